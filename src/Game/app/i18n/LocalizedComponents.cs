using System.Net;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.I18n;

/// <summary>Language-specific file names: the English file as it is, others with "_" + code before the extension.</summary>
public static class LocalizedPaths
{
    /// <summary>The path with <paramref name="text"/> inserted before its last "."; unchanged without one.</summary>
    public static string InsertStringBeforeDot(string path, string text)
    {
        var dot = path.LastIndexOf('.');
        return dot < 0 ? path : path[..dot] + text + path[dot..];
    }

    public static string ForLanguage(string path, string language) =>
        language == "en" ? path : InsertStringBeforeDot(path, "_" + language);

    public static string ForCurrentLanguage(string path) => ForLanguage(path, LocalizationManager.Instance.GetLanguage());
}

/// <summary>Translates its text once, when created: the layout's text is the key.</summary>
public sealed class LocalizationTextUI : Component
{
    public string mCurrentLanguage = "";
    public string mKey = "";
    public string mValue = "";

    protected override void Awake()
    {
        mCurrentLanguage = LocalizationManager.Instance.GetLanguage();
        Localize();
    }

    public void Localize()
    {
        if (GetComponent<Text>() is not { Value.Length: > 0 } text) return;
        // A copy of a translated text carries its key: it translates from the key, not from the translation.
        var key = mKey.Length > 0 ? mKey : text.Value;
        var value = LocalizationManager.Instance.GetLocalizedText(key);
        if (value.Length > 0) text.Value = value;
        mKey = key;
        mValue = value;
    }
}

/// <summary>Shows the current language's version of its image (and of its toggle's image).</summary>
public sealed class LocalizationTextureUI : Component
{
    /// <summary>Full asset path of the English image.</summary>
    public string TexturePath = "";
    public string TexturePathEncode = "";

    protected override void Awake()
    {
        if (TexturePath.Length > 0) TexturePathEncode = WebUtility.UrlEncode(TexturePath);
        initTexture();
    }

    void initTexture()
    {
        TexturePath = WebUtility.UrlDecode(TexturePathEncode) ?? "";
        if (TexturePath.Length == 0) return;
        if (GetComponent<Image>() is { } image) Load(image);
        if (GetComponent<Toggle>()?.TargetGraphic is Image toggleImage) Load(toggleImage);
    }

    void Load(Image image) =>
        ResourceLoader.Instance.LoadAssetAsync<Sprite>(LocalizedPaths.ForCurrentLanguage(TexturePath), sprite =>
        {
            if (sprite is null || !image.IsAlive) return;
            image.Sprite = sprite;
            image.SetNativeSize();
        });
}

/// <summary>Gives its button the current language's normal (also highlighted and selected), pressed and disabled sprites.</summary>
public sealed class LocalizationButtonUI : Component
{
    public string TexturePath1 = "";
    public string TexturePath2 = "";
    public string TexturePath3 = "";
    public string TexturePath1Encode = "";
    public string TexturePath2Encode = "";
    public string TexturePath3Encode = "";

    protected override void Start()
    {
        if (TexturePath1.Length > 0) TexturePath1Encode = WebUtility.UrlEncode(TexturePath1);
        if (TexturePath2.Length > 0) TexturePath2Encode = WebUtility.UrlEncode(TexturePath2);
        if (TexturePath3.Length > 0) TexturePath3Encode = WebUtility.UrlEncode(TexturePath3);
        initTexture();
    }

    void initTexture()
    {
        TexturePath1 = WebUtility.UrlDecode(TexturePath1Encode) ?? "";
        TexturePath2 = WebUtility.UrlDecode(TexturePath2Encode) ?? "";
        TexturePath3 = WebUtility.UrlDecode(TexturePath3Encode) ?? "";
        if (GetComponent<Button>() is not { } button) return;
        var swaps = button.Transition == Transition.SpriteSwap;
        Load(TexturePath1, sprite =>
        {
            if (button.TargetGraphic is Image image) image.Sprite = sprite;
            if (swaps) button.SpriteState = button.SpriteState with { Highlighted = sprite, Selected = sprite };
        });
        if (!swaps) return;
        Load(TexturePath2, sprite => button.SpriteState = button.SpriteState with { Pressed = sprite });
        Load(TexturePath3, sprite => button.SpriteState = button.SpriteState with { Disabled = sprite });
    }

    void Load(string path, Action<Sprite> apply)
    {
        if (path.Length == 0) return;
        ResourceLoader.Instance.LoadAssetAsync<Sprite>(LocalizedPaths.ForCurrentLanguage(path), sprite =>
        {
            if (sprite is not null && IsAlive) apply(sprite);
        });
    }
}
