using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Slot;

/// <summary>The slot room scene the main scene opens: it carries the room and starts the room music.</summary>
public sealed class SlotRevuSceneLogic : UiScreen<SlotRevuSceneLogic, SlotRevuSceneView>
{
    public const string MusicPath = "Assets/Resources/slotRevu/music/game_bgm.mp3";

    /// <summary>Opens the room; from then on the safebox's idle wait counts from the room being there.</summary>
    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null) =>
        ResourceLoader.Instance.showUI(ScreenPaths.PathOf(SlotRevuSceneView.resFullPath), SlotRevuSceneView.resFullPath, parent, room =>
        {
            onLoaded?.Invoke(room);
            RoomOnScreen.NotifyAtRest();
        });

    protected override void initEvents() => AudioManager.Instance.PlayMusic(MusicPath);
}
