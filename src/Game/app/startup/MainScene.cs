/*
 * Sets up the main scene from Start: one panel, looked up by name, is handed to both the room
 * screen and the bubble screen, then the banner is requested and the showing reported.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Bubble;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.App.Startup;

/// <summary>The main scene: opens the slot room screen in "gamePanel" and asks for the banner advert.</summary>
public sealed class mainScene : Component
{
    public const string SceneName = GameScenes.Main;

    protected override void Start() => initMain();

    void initMain()
    {
        var gamePanel = UiTools.FindChildDeep(SceneObject, "gamePanel");
        SlotRevuSceneLogic.showUI(gamePanel);
        ScreenBubbleLogic.showInRoom(gamePanel);
        BannerSwitch.Instance.SetBanner(true);
        SdkManager.Instance.reportLog103("all_interface_show", "MainScene");
    }

    /// <summary>
    /// loginScene makes the same call, so quitting from either scene reaches it.
    /// </summary>
    protected override void OnApplicationQuit() => GameControl.destoryAllManagerNode();
}
