namespace Reelhouse.Game.Framework.UI;

/// <summary>The layers of the interface in drawing order: later layers are drawn above earlier ones.</summary>
public enum UILayer
{
    Ground = 0,
    InGame = 1,
    Main = 2,
    SubDialog = 3,
    Middle = 4,
    Dialog = 5,
    Guide = 6,
    Transition = 7,
    Other = 8,
    Toast = 9,
}

/// <summary>Where a view stands: not loaded, shown, or loaded and hidden.</summary>
public enum ViewState
{
    /// <summary>No such view is registered, or it has no root object yet.</summary>
    None = 0,
    Open = 1,
    Close = 2,
}
