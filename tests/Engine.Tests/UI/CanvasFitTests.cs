using System.Numerics;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Engine.Tests.UI;

/// <summary>A canvas whose scaler keeps the reference aspect, in windows of other shapes.</summary>
public class CanvasFitTests
{
    static UiScene Scene(int width, int height)
    {
        var scene = new UiScene(width, height);
        scene.Canvas.GetComponent<CanvasScaler>()!.KeepReferenceAspect = true;
        return scene;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 0f, 0f)]
    [InlineData(1000, 700, 0f, 700f / 1920f, (1000 - 1080 * 700f / 1920f) / 2, 0f)]
    [InlineData(400, 960, 0f, 400f / 1080f, 0f, (960 - 1920 * 400f / 1080f) / 2)]
    // A banner strip of 32 pixels at the bottom: the design fits above it.
    [InlineData(540, 960, 32f, 928f / 1920f, (540 - 1080 * 928f / 1920f) / 2, 32f)]
    public void TheDesignKeepsItsShapeCentredWithBarsBeside(int width, int height, float reserved, float scale, float barX, float barY)
    {
        using var scene = Scene(width, height);
        scene.Ui.ReservedBottom = reserved;
        // A panel stretched over the whole canvas: it must cover the design rectangle and nothing more.
        var full = scene.Add("full", Vector2.Zero, Vector2.Zero);
        full.Transform.Stretch();
        full.Transform.SizeDelta = Vector2.Zero;
        full.AddComponent<Image>();

        scene.Frame();

        var canvas = scene.Ui.Layers[0];
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.Transform.Size);
        var corners = full.Transform.GetWorldCorners();
        Assert.Equal(barX, corners.Min(c => c.X), 2);
        Assert.Equal(width - barX, corners.Max(c => c.X), 2);
        Assert.Equal(barY, corners.Min(c => c.Y), 2);
        Assert.Equal(reserved > 0 ? height : height - barY, corners.Max(c => c.Y), 2);
    }

    [Fact]
    public void WhatLiesOutsideTheDesignIsNeitherDrawnNorHit()
    {
        using var scene = Scene(1000, 700);
        // A button half outside the design's right edge, as an entry sliding in from off screen would be.
        var button = scene.Add("Button", new Vector2(540, 0), new Vector2(300, 200));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var frame = scene.Frame();
        var clip = Assert.Single(frame.OfType<PushScissorCommand>());
        var design = scene.Ui.Layers[0].Transform.GetWorldCorners();
        Assert.Equal(design.Max(c => c.X), clip.Effective.X + clip.Effective.Width, 2);
        Assert.Equal(design.Min(c => c.X), clip.Effective.X, 2);

        var outside = new Vector2(design.Max(c => c.X) + 20, 350);
        var inside = new Vector2(design.Max(c => c.X) - 20, 350);
        scene.Pointer.Press(outside);
        scene.Pointer.Release(outside);
        scene.Host.Step();
        Assert.Equal(0, clicks);
        scene.Pointer.Press(inside);
        scene.Pointer.Release(inside);
        scene.Host.Step();
        Assert.Equal(1, clicks);
    }
}
