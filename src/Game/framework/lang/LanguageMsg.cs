using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Framework.Lang;

/// <summary>A label that shows one message of the message table, in the current language and font.</summary>
public sealed class LanguageMsg : Component
{
    string key = "";
    object?[]? args;

    /// <summary>The message key; set in the template or through <see cref="SetKey"/>.</summary>
    public string Key
    {
        get => key;
        set => key = value ?? "";
    }

    /// <summary>The label of the same object.</summary>
    public Text? Text { get; private set; }

    protected override void Awake() => Text = GetComponent<Text>();

    protected override void OnEnable()
    {
        SetDirty();
        LanguageMgr.Instance.Register(this);
    }

    protected override void OnDisable() => LanguageMgr.Instance.Unregister(this);

    public void SetKey(string key)
    {
        Key = key;
        SetDirty();
    }

    public void SetArgs(params object?[]? args)
    {
        this.args = args;
        SetDirty();
    }

    public void SetData(string key, params object?[]? args)
    {
        Key = key;
        this.args = args;
        SetDirty();
    }

    /// <summary>Shows the message again (with its arguments filled in, when there are any).</summary>
    public void SetDirty()
    {
        if (key.Length == 0 || Text is null) return;
        Text.Value = args is { Length: > 0 } ? ConfigMgr.Instance.GetMessage(key, args) : ConfigMgr.Instance.GetMessage(key);
    }
}
