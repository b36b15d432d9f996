using System.Globalization;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Engine.UI.Widgets;

public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

/// <summary>
/// A one-line text entry. A click selects it; while selected it takes typed characters (filtered by
/// <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>), Backspace, Delete, the arrow keys,
/// Home and End, and shows a blinking caret. Enter or a click elsewhere ends the edit. The placeholder shows
/// while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IKeyHandler
{
    string _text = "";
    int _caret;
    bool _editing;
    double _caretShownSince;

    /// <summary>The label that shows the text (rich text is switched off on it).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;
    public bool ReadOnly { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => _editing;

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    void SetText(string value, bool notify)
    {
        var filtered = Filter("", value, "");
        var changed = filtered != _text;
        _text = filtered;
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void Update()
    {
        if (TextComponent is null) return;
        var blinkOn = _editing && ((Host.Clock.UnscaledTime - _caretShownSince) % 1.0) < 0.5;
        TextComponent.CaretIndex = blinkOn ? _caret : -1;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || ReadOnly) return;
        UiSystem.Of(Host).Events.SetSelected(SceneObject);
        if (_editing) ShowCaret();
    }

    public void OnSelect()
    {
        if (!IsInteractable() || ReadOnly || _editing) return;
        _editing = true;
        _caret = _text.Length;
        ShowCaret();
    }

    public void OnDeselect() => EndEdit();

    public void OnKey(KeyEventData e)
    {
        if (!_editing) return;
        if (e.Character != '\0')
        {
            Insert(e.Character.ToString());
            return;
        }
        switch (e.Key)
        {
            case Key.Backspace when _caret > 0:
                _text = _text.Remove(--_caret, 1);
                Changed();
                break;
            case Key.Delete when _caret < _text.Length:
                _text = _text.Remove(_caret, 1);
                Changed();
                break;
            case Key.Left: _caret = Math.Max(0, _caret - 1); ShowCaret(); break;
            case Key.Right: _caret = Math.Min(_text.Length, _caret + 1); ShowCaret(); break;
            case Key.Home: _caret = 0; ShowCaret(); break;
            case Key.End: _caret = _text.Length; ShowCaret(); break;
            case Key.Enter: UiSystem.Of(Host).Events.SetSelected(null); break;
        }
    }

    /// <summary>Puts text at the caret as if typed (a paste), filtered and cut at the limit.</summary>
    public void Insert(string typed)
    {
        if (!_editing) return;
        var accepted = Filter(_text[.._caret], typed, _text);
        if (accepted.Length == 0) return;
        _text = _text.Insert(_caret, accepted);
        _caret += accepted.Length;
        Changed();
    }

    void Changed()
    {
        Refresh();
        ShowCaret();
        OnValueChanged.Invoke(_text);
    }

    void EndEdit()
    {
        if (!_editing) return;
        _editing = false;
        if (TextComponent is not null) TextComponent.CaretIndex = -1;
        OnEndEdit.Invoke(_text);
    }

    void ShowCaret() => _caretShownSince = Host.Clock.UnscaledTime;

    void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = _text;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>The characters of <paramref name="typed"/> that may go after <paramref name="before"/> in <paramref name="whole"/>.</summary>
    string Filter(string before, string typed, string whole)
    {
        var room = CharacterLimit > 0 ? CharacterLimit - whole.Length : int.MaxValue;
        var result = new System.Text.StringBuilder();
        foreach (var c in typed)
        {
            if (result.Length >= room) break;
            if (Accepts(before + result, whole + result, c)) result.Append(c);
        }
        return result.ToString();
    }

    bool Accepts(string before, string whole, char c)
    {
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0)
                || (c.ToString() == CultureInfo.InvariantCulture.NumberFormat.NumberDecimalSeparator && !whole.Contains(c)),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }
}
