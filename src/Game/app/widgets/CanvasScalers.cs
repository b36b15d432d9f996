using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.App.Widgets;

/// <summary>Fits the canvas to the screen's shape: a screen wider than the reference matches the width, others the height.</summary>
public sealed class CustomCanvasScaler : Component
{
    protected override void Start() => CanvasMatch.Apply(this, widerMatch: 0f, otherMatch: 1f);
}

/// <summary>The opposite rule: a wider screen matches the height, others the width.</summary>
public sealed class DynamicCanvasScaler : Component
{
    protected override void Start() => CanvasMatch.Apply(this, widerMatch: 1f, otherMatch: 0f);
}

static class CanvasMatch
{
    public static void Apply(Component owner, float widerMatch, float otherMatch)
    {
        var scaler = owner.GetComponent<CanvasScaler>();
        if (scaler is not { ScaleMode: CanvasScaleMode.ScaleWithScreenSize })
        {
            Log.Warning("Canvas Scaler component not found or not set to Scale With Screen Size mode. No scaling applied.");
            return;
        }
        var backend = owner.Host.Backend;
        var screenAspect = backend.ScreenHeight > 0 ? backend.ScreenWidth / (float)backend.ScreenHeight : 0f;
        var reference = scaler.ReferenceResolution;
        var referenceAspect = reference.Y > 0f ? reference.X / reference.Y : 0f;
        scaler.MatchWidthOrHeight = screenAspect > referenceAspect ? widerMatch : otherMatch;
    }
}
