using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Framework.UI;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// The screen orientation the game asks for and the rotations it allows. A phone turns its screen to match;
/// the desktop window keeps its shape, so here the state is what the game asked for.
/// </summary>
public static class OrientationUtil
{
    /// <summary>What the game asked for in this run; each run starts in portrait.</summary>
    sealed class Asked
    {
        public ScreenOrientation Orientation = ScreenOrientation.Portrait;
        public bool ToPortrait = true, ToPortraitUpsideDown, ToLandscapeLeft, ToLandscapeRight;
    }

    static readonly RunLocal<Asked> Run = new(() => new Asked());

    public static ScreenOrientation Orientation => Run.Value.Orientation;
    public static bool AutorotateToPortrait => Run.Value.ToPortrait;
    public static bool AutorotateToPortraitUpsideDown => Run.Value.ToPortraitUpsideDown;
    public static bool AutorotateToLandscapeLeft => Run.Value.ToLandscapeLeft;
    public static bool AutorotateToLandscapeRight => Run.Value.ToLandscapeRight;

    /// <summary>Turns to portrait or landscape-left and allows rotation only to that orientation.</summary>
    public static void SetOrientation(ScreenOrientation orientation)
    {
        var asked = Run.Value;
        if (orientation == asked.Orientation) return;
        asked.ToLandscapeRight = false;
        asked.ToPortraitUpsideDown = false;
        asked.ToPortrait = orientation == ScreenOrientation.Portrait;
        asked.ToLandscapeLeft = orientation == ScreenOrientation.LandscapeLeft;
        asked.Orientation = orientation;
    }

    /// <summary>Allows no automatic rotation at all.</summary>
    public static void LockRotation()
    {
        var asked = Run.Value;
        asked.ToPortrait = false;
        asked.ToPortraitUpsideDown = false;
        asked.ToLandscapeLeft = false;
        asked.ToLandscapeRight = false;
    }

    public static bool IsPortrait() => Orientation == ScreenOrientation.Portrait;
}
