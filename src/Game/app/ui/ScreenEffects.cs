using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.App.Ui;

/// <summary>Dims everything behind a pop-up: a dark image that fills its parent.</summary>
public sealed class UiMask : Component
{
    public const string TexturePath = "Assets/Resources/common/texture/5px.png";

    public float alpha = 0.8f;

    protected override void Awake()
    {
        var image = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        image.Sprite = ResourceLoader.Instance.LoadAsset<Sprite>(TexturePath);
        if (Host.Scenes.Find("Canvas") is { } canvas) Transform.SizeDelta = canvas.Transform.Size;
        Transform.AnchorMin = Vector2.Zero;
        Transform.AnchorMax = Vector2.One;
        Transform.OffsetMin = Vector2.Zero;
        Transform.OffsetMax = Vector2.Zero;
        image.Color = image.Color.WithAlpha(alpha);
    }
}

/// <summary>Pops its object in (scale 0.8 to 1) every time it is shown.</summary>
public sealed class UiScaleIn : Component
{
    public float aniTime = 0.3f;
    Tween? _tween;

    protected override void OnEnable() => _tween = UiTools.DoScaleBig(SceneObject, aniTime);

    protected override void OnDestroy() => _tween?.Kill();
}
