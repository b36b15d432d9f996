/*
 * Appends one command per accepted call to a single list that keeps growing across frames until
 * cleared. Clip, greyscale and shader are tracked as running state, and each draw stores a
 * snapshot of the first two. State changes get commands of their own, but only when they change
 * something. BeginFrame resets the state and marks where the latest frame starts in the list.
 */
using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing and remembers every call, with the clip and greyscale in force, so tests
/// can assert on what a frame would show. Text is measured with <see cref="FixedTextMeasurer"/> unless
/// another measurer is given; texture sizes come from the given look-up (zero without one).
/// </summary>
public sealed class RecordingRenderer(Vector2 screenSize, ITextMeasurer? text = null, Func<TextureHandle, Vector2>? textureSize = null) : IRenderer
{
    readonly List<RenderCommand> _commands = [];
    readonly ScissorStack _scissors = new();
    bool _greyscale;
    ShaderEffect? _shader;
    /// <summary>
    /// An index into the command list, so it must go back to zero whenever the list is emptied;
    /// otherwise LastFrame would ask for a negative count.
    /// </summary>
    int _frameStart;

    public RecordingRenderer() : this(new Vector2(1080f, 1920f)) { }

    public Vector2 ScreenSize { get; set; } = screenSize;

    public ITextMeasurer Text { get; } = text ?? FixedTextMeasurer.Instance;

    /// <summary>Every command since construction or the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<RenderCommand> Commands => _commands;

    /// <summary>The commands from the most recent <see cref="BeginFrame"/> on.</summary>
    public IReadOnlyList<RenderCommand> LastFrame => _commands.GetRange(_frameStart, _commands.Count - _frameStart);

    public IEnumerable<DrawCommand> Draws => _commands.OfType<DrawCommand>();

    /// <summary>The texts drawn, in order.</summary>
    public IEnumerable<string> Texts => _commands.OfType<TextCommand>().Select(t => t.Text);

    public int FramesCompleted { get; private set; }

    /// <summary>
    /// Drops the commands only: the scissors, greyscale, shader and completed frame count carry on.
    /// </summary>
    public void Clear()
    {
        _commands.Clear();
        _frameStart = 0;
    }

    public Vector2 TextureSize(TextureHandle texture) => textureSize?.Invoke(texture) ?? Vector2.Zero;

    public void BeginFrame(Color clear)
    {
        _scissors.Reset();
        _greyscale = false;
        _shader = null;
        // Taken before the add, so the frame's own begin command is the first entry of LastFrame.
        _frameStart = _commands.Count;
        _commands.Add(new BeginFrameCommand(clear));
    }

    public void EndFrame()
    {
        _scissors.Reset();
        _commands.Add(new EndFrameCommand());
        FramesCompleted++;
    }

    /// <summary>
    /// Built afresh for each draw, so later state changes leave recorded commands alone. The shader
    /// is not part of it: look back for the last ShaderCommand, stopping at the BeginFrameCommand,
    /// which resets it silently.
    /// </summary>
    DrawState State => new(_scissors.Current, _greyscale);

    public void DrawQuad(TextureHandle? texture, RectF source, RectF destination, Color tint, Rotation rotation = default) =>
        _commands.Add(new QuadCommand(texture, source, destination, tint, rotation, State));

    public void DrawSliced(TextureHandle texture, RectF source, SliceBorder border, RectF destination, Color tint, float borderScale = 1f, Rotation rotation = default) =>
        _commands.Add(new SlicedCommand(texture, source, border, destination, tint, borderScale, rotation, State));

    public void DrawFilled(TextureHandle? texture, RectF source, RectF destination, ImageFill fill, Color tint, Rotation rotation = default) =>
        _commands.Add(new FilledCommand(texture, source, destination, fill, tint, rotation, State));

    public void DrawText(string text, Vector2 topLeft, TextFont font, Color color, Rotation rotation = default) =>
        _commands.Add(new TextCommand(text, topLeft, font, color, rotation, State));

    /// <summary>
    /// The spans are only good during the call, so their contents are copied to outlive it.
    /// </summary>
    public void DrawMesh(TextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> triangles) =>
        _commands.Add(new MeshCommand(texture, vertices.ToArray(), triangles.ToArray(), State));

    /// <summary>
    /// Keeps both the rectangle asked for and the one the stack returned for it.
    /// </summary>
    public void PushScissor(RectF rectangle) => _commands.Add(new PushScissorCommand(rectangle, _scissors.Push(rectangle)));

    public void PopScissor()
    {
        // A pop with nothing pushed is passed to the stack but not recorded, so each recorded pop
        // had a push to undo.
        if (_scissors.Depth == 0)
        {
            _scissors.Pop();
            return;
        }
        _scissors.Pop();
        _commands.Add(new PopScissorCommand());
    }

    public void SetGreyscale(bool enabled)
    {
        // Repeats leave no command, so a test should expect one entry per change, not per call.
        if (_greyscale == enabled) return;
        _greyscale = enabled;
        _commands.Add(new GreyscaleCommand(enabled));
    }

    public void SetShader(ShaderEffect? effect)
    {
        if (Equals(_shader, effect)) return;
        _shader = effect;
        _commands.Add(new ShaderCommand(effect));
    }
}
