using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Rendering;

/// <summary>Nested clip rectangles: each push is intersected with the one below it.</summary>
public sealed class ScissorStack
{
    readonly Stack<RectF> _stack = new();

    /// <summary>The clip in force, or null when nothing is pushed.</summary>
    public RectF? Current => _stack.Count == 0 ? null : _stack.Peek();

    public int Depth => _stack.Count;

    public RectF Push(RectF rectangle)
    {
        var clip = _stack.Count == 0 ? rectangle : _stack.Peek().Intersect(rectangle);
        _stack.Push(clip);
        return clip;
    }

    /// <summary>Removes the innermost clip; a pop with nothing pushed is logged and ignored.</summary>
    public RectF? Pop()
    {
        if (_stack.Count == 0)
        {
            Log.Warning("Renderer: PopScissor without a matching PushScissor ignored");
            return null;
        }
        _stack.Pop();
        return Current;
    }

    /// <summary>Drops every clip at the end of a frame; unbalanced pushes are logged so the leak is found.</summary>
    public void Reset()
    {
        if (_stack.Count > 0) Log.Warning($"Renderer: {_stack.Count} scissor rectangle(s) still pushed at the end of the frame");
        _stack.Clear();
    }
}
