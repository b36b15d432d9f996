using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Rendering;

/// <summary>The clip and greyscale in force when a draw was issued.</summary>
public readonly record struct DrawState(RectF? Clip, bool Greyscale);

/// <summary>One call a <see cref="RecordingRenderer"/> saw.</summary>
public abstract record RenderCommand;

public sealed record BeginFrameCommand(Color Clear) : RenderCommand;

public sealed record EndFrameCommand : RenderCommand;

/// <summary>A draw call: it has a drawing state and usually a texture.</summary>
public abstract record DrawCommand(TextureHandle? Texture, DrawState State) : RenderCommand;

public sealed record QuadCommand(TextureHandle? Texture, RectF Source, RectF Destination, Color Tint, Rotation Rotation, DrawState State)
    : DrawCommand(Texture, State);

public sealed record SlicedCommand(TextureHandle? Texture, RectF Source, SliceBorder Border, RectF Destination, Color Tint, float BorderScale, Rotation Rotation, DrawState State)
    : DrawCommand(Texture, State);

public sealed record FilledCommand(TextureHandle? Texture, RectF Source, RectF Destination, ImageFill Fill, Color Tint, Rotation Rotation, DrawState State)
    : DrawCommand(Texture, State);

public sealed record TextCommand(string Text, Vector2 TopLeft, TextFont Font, Color Color, Rotation Rotation, DrawState State)
    : DrawCommand(null, State);

/// <summary>A triangle mesh; the arrays are the renderer's own copies.</summary>
public sealed record MeshCommand(TextureHandle? Texture, MeshVertex[] Vertices, int[] Triangles, DrawState State)
    : DrawCommand(Texture, State);

public sealed record PushScissorCommand(RectF Requested, RectF Effective) : RenderCommand;

public sealed record PopScissorCommand : RenderCommand;

public sealed record GreyscaleCommand(bool Enabled) : RenderCommand;

public sealed record ShaderCommand(ShaderEffect? Effect) : RenderCommand;
