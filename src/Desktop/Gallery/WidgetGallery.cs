using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.Framework.Res;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Game.Framework.Widgets.Links;
using Reelhouse.Game.Framework.Widgets.Timer;
using Console = Reelhouse.Game.Framework.Debug.Console;

namespace Reelhouse.Desktop.Gallery;

/// <summary>
/// The framework widgets page of the gallery ("--scene widget-gallery"): the template
/// "Gallery/WidgetGallery.prefab" with links that report their href, running timers, the rounded image's
/// material, two sprites of the badges atlas with their shadows, and buttons that open the log console, log a
/// line and log an exception.
/// </summary>
public static class WidgetGallery
{
    public const string SceneName = "widget-gallery";
    public const string TemplatePath = "Gallery/WidgetGallery.prefab";
    public const string BadgesAtlas = "UI/Atlas/Badges";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ => Open(scenes));

    static void Open(SceneManager scenes)
    {
        if (ObjectFactory.Instantiate(TemplatePath) is not { } page)
        {
            Log.Error($"The widget gallery \"{TemplatePath}\" cannot be opened");
            return;
        }
        var status = page.Find("panel/linkStatus")?.GetComponent<Text>();
        foreach (var link in page.GetComponentsInChildren<LinkTextBase>())
            link.onHrefClick.AddListener(href =>
            {
                Log.Info($"Link clicked: {href}");
                if (status is not null) status.Value = $"Clicked {href}";
            });
        foreach (var timer in page.GetComponentsInChildren<TimerText>())
        {
            timer.setCountDownComplete(() => Log.Info($"Countdown finished on {timer.SceneObject.Path}"));
            timer.Run();
        }
        page.Find("panel/roundRect")?.GetComponent<UIRoundRect>()?.UpdateMaterial();
        ShowAtlasSprite(page, "atlasStar", "star");
        ShowAtlasSprite(page, "atlasClover", "clover");

        page.Find("panel/btnConsole")?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (scenes.FindFirstObjectOfType<Console>() is { } console) console.visible = !console.visible;
        });
        page.Find("panel/btnLog")?.GetComponent<Button>()?.OnClick.AddListener(() => Log.Info("A line from the widget gallery"));
        page.Find("panel/btnThrow")?.GetComponent<Button>()?.OnClick.AddListener(Throw);
    }

    /// <summary>A sprite of the badges atlas with its soft shadow, and the name the atlas gives it under it.</summary>
    static void ShowAtlasSprite(SceneObject page, string slot, string name)
    {
        var sprite = ResMgr.Instance.GetSprite(BadgesAtlas, name);
        if (sprite is null) Log.Error($"The widget gallery's atlas has no sprite \"{name}\"");
        if (page.Find($"panel/{slot}/sprite")?.GetComponent<Image>() is { } image) image.Sprite = sprite;
        if (page.Find($"panel/{slot}/shadow")?.GetComponent<Image>() is { } shadow)
        {
            shadow.Sprite = sprite;
            shadow.Material = UiMaterial.Shadow;
        }
        if (page.Find($"panel/{slot}Name")?.GetComponent<Text>() is { } label) label.Value = sprite?.Name ?? "?";
    }

    static void Throw()
    {
        try
        {
            throw new InvalidOperationException("thrown on purpose by the widget gallery");
        }
        catch (InvalidOperationException e)
        {
            Log.Error("The gallery's Throw button", e);
        }
    }
}
