using Reelhouse.Engine.Core;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features;
using Reelhouse.Game.Features.Messages;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Cfg;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Features;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.App.Startup;

/// <summary>
/// Wires the game into an engine host: the component types its templates name, and its scenes: "Init"
/// (the framework start-up), "Splash" (the login scene) and "mainScene". <see cref="Start"/> loads "Init",
/// which hands over to "Splash" before its first frame.
/// </summary>
public static class GameBoot
{
    public const string InitScene = "Init";
    public const string SplashTemplate = "Scenes/Splash.prefab";
    public const string ControlTemplate = "Scenes/GameControl.prefab";
    public const string MainTemplate = "Scenes/mainScene.prefab";

    public static void Register(EngineHost host)
    {
        DesktopJavaSide.Install(JavaRuntime.Current);
        InstallServerParts();
        RegisterComponents(host.Components);
        host.Scenes.Register(InitScene, _ => new SceneObject(InitScene).AddComponent<InitMgr>());
        // The controller is a root of its own: it stays when the login scene goes.
        host.Scenes.Register(loginScene.SceneName, _ =>
        {
            ObjectFactory.Instantiate(ControlTemplate);
            ObjectFactory.Instantiate(SplashTemplate);
        });
        host.Scenes.RegisterTemplate(mainScene.SceneName, MainTemplate);
    }

    public static void Start(EngineHost host)
    {
        Register(host);
        host.Scenes.LoadScene(InitScene);
    }

    /// <summary>
    /// A new server run on the shell's services, with the rooms, features and configuration cache plugged
    /// into its core; they must be in place before the version check (which may clear the cache) and before
    /// the server starts.
    /// </summary>
    static void InstallServerParts()
    {
        ServerRun.Begin(new ShellServerServices());
        SvrSlotMgr.Install();
        ServerFeatures.Install();
        JsonCfgMgr.Install();
    }

    /// <summary>
    /// The component types the templates name, and the game's screens behind the shell's small interfaces
    /// (message boxes, test adverts, the room the feature screens read, the feature parts on the room's top bar), which the shell cannot name itself.
    /// </summary>
    public static void RegisterComponents(ComponentRegistry registry)
    {
        MessageBoxes.Opener = new MessageScreenOpener();
        TestAds.Screens = new TestAdScreenOpener();
        RoomOnScreen.Current = new SlotRoomOnScreen();
        TopBarParts.Current = new FeatureTopBarParts();
        foreach (var screen in FeatureScreenRegistry.All)
            if (screen.TopBarOpener is { } open) Slot.FeatureScreens.Register(screen.LogicName, open);
        RegisterTypes(registry);
    }

    static ComponentRegistry RegisterTypes(ComponentRegistry registry) => Slot.SlotComponents.RegisterAll(FeatureComponents.RegisterAll(registry))
        .Register<GameControl>().Register<loginScene>().Register<mainScene>()
        .Register<CloseMaskLogic>().Register<LoadingUILogic>().Register<UiMask>().Register<UiScaleIn>()
        .Register<LocalizationTextUI>().Register<LocalizationTextureUI>().Register<LocalizationButtonUI>()
        .Register<uiNumberChange>().Register<uiProBarChange>().Register<ItemBarLogic>().Register<uiRotateForever>()
        .Register<CountdownTimer>().Register<CustomCanvasScaler>().Register<DynamicCanvasScaler>().Register<YellowFrameAnimView>()
        .Register<MessageLogic>().Register<PaoMaDengLogic>().Register<ADInsertLogic>().Register<ADRewardLogic>();
}
