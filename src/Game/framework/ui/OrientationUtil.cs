namespace Reelhouse.Game.Framework.UI;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// The screen orientation the game asks for and the rotations it allows. A phone turns its screen to match;
/// the desktop window keeps its shape, so here the state is what the game asked for.
/// </summary>
public static class OrientationUtil
{
    public static ScreenOrientation Orientation { get; private set; } = ScreenOrientation.Portrait;
    public static bool AutorotateToPortrait { get; private set; } = true;
    public static bool AutorotateToPortraitUpsideDown { get; private set; }
    public static bool AutorotateToLandscapeLeft { get; private set; }
    public static bool AutorotateToLandscapeRight { get; private set; }

    /// <summary>Turns to portrait or landscape-left and allows rotation only to that orientation.</summary>
    public static void SetOrientation(ScreenOrientation orientation)
    {
        if (orientation == Orientation) return;
        AutorotateToLandscapeRight = false;
        AutorotateToPortraitUpsideDown = false;
        AutorotateToPortrait = orientation == ScreenOrientation.Portrait;
        AutorotateToLandscapeLeft = orientation == ScreenOrientation.LandscapeLeft;
        Orientation = orientation;
    }

    /// <summary>Allows no automatic rotation at all.</summary>
    public static void LockRotation()
    {
        AutorotateToPortrait = false;
        AutorotateToPortraitUpsideDown = false;
        AutorotateToLandscapeLeft = false;
        AutorotateToLandscapeRight = false;
    }

    public static bool IsPortrait() => Orientation == ScreenOrientation.Portrait;
}
