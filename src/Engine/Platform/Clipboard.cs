namespace Reelhouse.Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard of the process's own, for headless runs.</summary>
public sealed class InMemoryClipboard : IClipboard
{
    readonly object _gate = new();
    string _text = "";

    public string GetText()
    {
        lock (_gate) return _text;
    }

    public void SetText(string text)
    {
        lock (_gate) _text = text ?? "";
    }
}

/// <summary>The clipboard the game uses: in-memory until a backend installs the real one.</summary>
public static class SystemClipboard
{
    static IClipboard _current = new InMemoryClipboard();

    public static IClipboard Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }
}
