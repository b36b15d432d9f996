using System.Numerics;
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.App.Ui;

/// <summary>
/// What every screen uses: child look-up, setters that do nothing on a missing object or component, button
/// and toggle binding (a click sound first, a notice that the player is active after), toasts and dialogs,
/// frame and skeletal animations, grey-out, the loading spinner and layout fitting.
/// </summary>
public static class UiTools
{
    public const string GreyMaterialPath = "Assets/Resources/common/material/imageGrey.mat";
    public const string DefaultMaterialPath = "Assets/Resources/common/material/UIDefault.mat";
    public const string ClickSoundPath = "Assets/Resources/common/sound/click.mp3";

    /// <summary>A dialog text reported as the entrance only when it is at most this long.</summary>
    public const int DialogReportLength = 20;

    /// <summary>The spinner shown and the listeners to the player's activity, both of one run.</summary>
    sealed class RunState
    {
        public LoadingUILogic? Loading;
        public Action? PlayerActive;
    }

    static readonly RunLocal<RunState> Run = new(() => new RunState());

    /// <summary>
    /// Raised after every button or toggle handler bound here: the player is active. The safebox screen
    /// listens to restart its automatic pop-up wait.
    /// </summary>
    public static event Action? PlayerActive
    {
        add => Run.Value.PlayerActive += value;
        remove => Run.Value.PlayerActive -= value;
    }

    // ---- look-up and structure ---------------------------------------------------------------------

    public static SceneObject? FindChild(SceneObject? root, string path) => root is { IsAlive: true } ? root.Find(path) : null;

    /// <summary>The first descendant named <paramref name="name"/>: each child is compared before its own subtree is searched.</summary>
    public static SceneObject? FindChildDeep(SceneObject? root, string name)
    {
        if (root is not { IsAlive: true }) return null;
        foreach (var child in root.Children)
        {
            if (!child.IsAlive) continue;
            if (child.Name == name) return child;
            if (FindChildDeep(child, name) is { } found) return found;
        }
        return null;
    }

    public static void DestroyChildren(SceneObject? obj)
    {
        if (obj is not { IsAlive: true }) return;
        foreach (var child in obj.Children.ToArray()) child.Destroy();
    }

    /// <summary>Makes <paramref name="child"/> a child of <paramref name="parent"/>, keeping its local position, rotation and scale.</summary>
    public static void SetParent(SceneObject? parent, SceneObject? child)
    {
        if (parent is { IsAlive: true } && child is { IsAlive: true }) child.SetParent(parent, worldPositionStays: false);
    }

    public static void SetSiblingIndex(SceneObject? obj, int index)
    {
        if (obj is { IsAlive: true }) obj.SetSiblingIndex(index);
    }

    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is { IsAlive: true }) obj.SetActive(active);
    }

    /// <summary>Of the active scene's root objects, the last one with a canvas.</summary>
    public static SceneObject? GetCanvas() => CanvasRoots().LastOrDefault();

    /// <summary>"uiPanel" below the last root canvas (searched under every root canvas; the last one's answer counts).</summary>
    public static SceneObject? GetUiPanel()
    {
        SceneObject? panel = null;
        foreach (var root in CanvasRoots()) panel = FindChildDeep(root, "uiPanel");
        return panel;
    }

    public static int GetUiPanelChildCount() => GetUiPanel()?.Children.Count(c => c.IsAlive) ?? 0;

    /// <summary>The slot room screen: "SlotRevuScene" right below "gamePanel" of the last root canvas that has one.</summary>
    public static SceneObject? GetSlotRevuScene()
    {
        SceneObject? found = null;
        foreach (var root in CanvasRoots())
            if (FindChildDeep(root, "gamePanel") is { } panel && panel.Find("SlotRevuScene") is { IsAlive: true } scene) found = scene;
        return found;
    }

    static IEnumerable<SceneObject> CanvasRoots() =>
        EngineHost.Current.Scenes.ActiveScene.RootObjects.Where(r => r.IsAlive && r.GetComponent<Canvas>() is not null);

    // ---- simple setters ----------------------------------------------------------------------------

    public static void SetText(SceneObject? obj, string text)
    {
        if (Get<Text>(obj) is { } label) label.Value = text;
    }

    public static void SetSprite(SceneObject? obj, Sprite? sprite)
    {
        if (Get<Image>(obj) is not { } image) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    public static void SetAnchoredPosition(SceneObject? obj, float x, float y)
    {
        if (obj is { IsAlive: true }) obj.Transform.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The alpha of the object's image and of its skeletal figure.</summary>
    public static void SetAlpha(SceneObject? obj, float alpha)
    {
        if (Get<Image>(obj) is { } image) image.Color = image.Color.WithAlpha(alpha);
        if (Get<SkeletalAnimator>(obj) is { } figure) figure.Color = figure.Color.WithAlpha(alpha);
    }

    public static void SetScale(SceneObject? obj, float scale)
    {
        if (obj is { IsAlive: true }) obj.Transform.LocalScale = new Vector2(scale);
    }

    public static void SetSliderValue(SceneObject? obj, float value)
    {
        if (Get<Slider>(obj) is { } slider) slider.Value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public static void SetInteractable(SceneObject? obj, bool interactable)
    {
        if (Get<Button>(obj) is { } button) button.Interactable = interactable;
    }

    public static void SetButtonEnable(SceneObject? obj, bool enabled, bool withGrey)
    {
        if (withGrey) SetUIGrey(obj, !enabled);
        SetInteractable(obj, enabled);
    }

    public static void SetUIGrey(SceneObject? obj, bool grey) =>
        SetMaterial(obj, ResourceLoader.Instance.LoadAsset<UiMaterial>(grey ? GreyMaterialPath : DefaultMaterialPath));

    /// <summary>Gives every image and text of the object and all its descendants (inactive ones too) the material.</summary>
    public static void SetMaterial(SceneObject? obj, UiMaterial? material)
    {
        if (obj is not { IsAlive: true } || material is null)
        {
            Log.Warning($"SetMaterial: {(obj is { IsAlive: true } ? "no material" : "no object")}; nothing changed");
            return;
        }
        foreach (var image in obj.GetComponentsInChildren<Image>(includeInactive: true)) image.Material = material;
        foreach (var text in obj.GetComponentsInChildren<Text>(includeInactive: true)) text.Material = material;
    }

    // ---- points ------------------------------------------------------------------------------------

    /// <summary>A screen point (pixels from the bottom-left) in the object's own rectangle coordinates.</summary>
    public static Vector2 ScreenToLocalPoint(SceneObject? obj, Vector2 screenPoint)
    {
        if (obj is not { IsAlive: true }) return Vector2.Zero;
        var local = obj.Transform.InverseTransformPoint(screenPoint);
        return float.IsFinite(local.X) && float.IsFinite(local.Y) ? local : Vector2.Zero;
    }

    public static Vector2 LocalToWorldPoint(SceneObject? obj, Vector2 localPoint) =>
        obj is { IsAlive: true } ? obj.Transform.TransformPoint(localPoint) : Vector2.Zero;

    // ---- input binding -----------------------------------------------------------------------------

    /// <summary>
    /// Makes a click run only <paramref name="handler"/> (earlier listeners are removed): the click sound,
    /// the handler with <paramref name="parameters"/>, then the player-active notice.
    /// </summary>
    public static void SetButtonOnClick(SceneObject? obj, Action<object?[]> handler, params object?[] parameters)
    {
        if (obj is not { IsAlive: true }) return;
        var button = obj.GetComponent<Button>() ?? AddPlainButton(obj);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            AudioManager.Instance.PlaySound(ClickSoundPath);
            handler(parameters);
            Run.Value.PlayerActive?.Invoke();
        });
    }

    public static void SetToggleOnValueChanged(SceneObject? obj, Action<bool, object?[]> handler, params object?[] parameters)
    {
        if (obj is not { IsAlive: true }) return;
        var toggle = obj.GetComponent<Toggle>() ?? obj.AddComponent<Toggle>();
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(on =>
        {
            handler(on, parameters);
            Run.Value.PlayerActive?.Invoke();
        });
    }

    public static void SetButtonDown(SceneObject? obj, Action action)
    {
        if (obj is { IsAlive: true }) ButtonClickDownHandler.SetupButtonWithDown(obj, action);
    }

    /// <summary>Click and long press; the hold time is always one second.</summary>
    public static void SetButtonLongPress(SceneObject? obj, Action click, Action longPress, float seconds)
    {
        if (obj is { IsAlive: true }) ButtonClickHandler.SetupButtonWithLongPress(obj, click, longPress, 1f);
    }

    static Button AddPlainButton(SceneObject obj)
    {
        var button = obj.AddComponent<Button>();
        button.Transition = Transition.None;
        return button;
    }

    // ---- animations --------------------------------------------------------------------------------

    public static FrameAnimationController? PlayFrameAnimation(SceneObject? obj, IReadOnlyList<Sprite>? sprites, float frameSeconds, bool loop, Action? onCycle)
    {
        if (obj is not { IsAlive: true } || sprites is not { Count: > 0 } || !(frameSeconds > 0f) || obj.GetComponent<Image>() is not { } image) return null;
        var controller = obj.AddComponent<FrameAnimationController>();
        controller.Init(image, sprites, frameSeconds, loop, onCycle);
        controller.PlayAnimation();
        return controller;
    }

    /// <summary>Plays a clip of the object's figure on track 0; the first completion calls <paramref name="onComplete"/> with <paramref name="parameters"/>.</summary>
    public static void PlaySkeletonAnimation(SceneObject? obj, string clip, bool loop, Action<object?[]>? onComplete, params object?[] parameters)
    {
        if (Get<SkeletalAnimator>(obj) is not { } figure) return;
        var tracks = figure.Tracks;
        void Completed(TrackEntry entry)
        {
            tracks.Completed -= Completed;
            onComplete?.Invoke(parameters);
        }
        tracks.Completed += Completed;
        tracks.SetClip(0, clip, loop);
    }

    public static void PauseSkeleton(SceneObject? obj) => SetSkeletonTimeScale(obj, 0f);

    public static void ResumeSkeleton(SceneObject? obj) => SetSkeletonTimeScale(obj, 1f);

    public static void SetSkeletonTimeScale(SceneObject? obj, float scale)
    {
        if (Get<SkeletalAnimator>(obj) is { } figure) figure.Tracks.TimeScale = scale;
    }

    /// <summary>A pop-in: scale 0.8, then to 1 over <paramref name="seconds"/> with an out-back ease.</summary>
    public static Tween? DoScaleBig(SceneObject? obj, float seconds)
    {
        if (obj is not { IsAlive: true }) return null;
        obj.Transform.LocalScale = new Vector2(0.8f);
        return obj.Transform.TweenScale(1f, seconds).SetEase(Ease.OutBack);
    }

    /// <summary>A pop-out: to 0.8 with an in-back ease, then back to scale 1 when done.</summary>
    public static Tween? DoScaleSmall(SceneObject? obj, float seconds)
    {
        if (obj is not { IsAlive: true }) return null;
        var t = obj.Transform;
        return t.TweenScale(0.8f, seconds).SetEase(Ease.InBack).OnComplete(() => t.LocalScale = Vector2.One);
    }

    // ---- messages ----------------------------------------------------------------------------------

    public static void ShowTips(string text) => ShowMessage(m =>
    {
        m.ShowTipsText(text);
        SdkManager.Instance.reportLog103("all_toast_show", text);
    });

    public static void ShowDialog(string text) => ShowMessage(m =>
    {
        m.ShowDialog(text);
        SdkManager.Instance.reportLog103("all_dialog_show", text.Length <= DialogReportLength ? text : "");
    });

    public static void ShowConfirmDialog(string text, Action? yes, Action? no) => ShowMessage(m => m.ShowConfirmDialog(text, yes, no));

    public static void ShowAlertDialog(string text, Action? yes) => ShowMessage(m => m.ShowAlertDialog(text, yes));

    static void ShowMessage(Action<IMessageBox> show) => MessageBoxes.Opener.Open(GetCanvas(), show);

    // ---- ads ---------------------------------------------------------------------------------------

    /// <summary>Shows <paramref name="obj"/> exactly when the advert placement is enabled; answers whether it is.</summary>
    public static bool ShowIfAdEnabled(int adType, int adId, SceneObject? obj)
    {
        var enabled = SdkManager.Instance.checkEnable(adType, adId);
        SetActive(obj, enabled);
        return enabled;
    }

    // ---- loading spinner ---------------------------------------------------------------------------

    public static void ShowLoading()
    {
        var run = Run.Value;
        if (run.Loading is { IsAlive: true }) return;
        run.Loading = LoadingUILogic.showUISync(GetUiPanel());
    }

    public static void HideLoading()
    {
        var run = Run.Value;
        var loading = run.Loading;
        run.Loading = null;
        if (loading is { IsAlive: true }) loading.closeUI();
    }

    // ---- layout fitting ----------------------------------------------------------------------------

    /// <summary>Sets the height to the active children's heights, the spacing after each active child that is not the last child, and the padding.</summary>
    public static void FitVerticalLayout(SceneObject? obj) => FitLayout<VerticalLayoutGroup>(obj, 1);

    public static void FitHorizontalLayout(SceneObject? obj) => FitLayout<HorizontalLayoutGroup>(obj, 0);

    static void FitLayout<TGroup>(SceneObject? obj, int axis) where TGroup : HorizontalOrVerticalLayoutGroup
    {
        if (obj is not { IsAlive: true } || obj.GetComponent<TGroup>() is not { } group)
        {
            Log.Error($"FitLayout: {(obj is { IsAlive: true } ? obj.Path : "a missing object")} needs a rect transform and a {typeof(TGroup).Name}");
            return;
        }
        var children = obj.Children.Where(c => c.IsAlive).ToList();
        var sum = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf) continue;
            sum += children[i].Transform.Size[axis];
            if (i < children.Count - 1) sum += group.Spacing;
        }
        var padding = axis == 1 ? group.Padding.Vertical : group.Padding.Horizontal;
        var size = obj.Transform.Size;
        size[axis] = sum + padding;
        obj.Transform.SetSizeWithCurrentAnchors(size);
    }

    static T? Get<T>(SceneObject? obj) where T : Component => obj is { IsAlive: true } ? obj.GetComponent<T>() : null;
}
