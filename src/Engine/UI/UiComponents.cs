/*
 * Fills a registry supplied by the caller with the engine's canvas, graphic, control, layout,
 * animation, audio and video components, and keeps no state of its own.
 */
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Engine.UI;

/// <summary>The engine's own component types, under their type names, for templates to use.</summary>
public static class UiComponents
{
    /// <summary>
    /// Each call passes only a type argument, so the name templates use comes from the class
    /// itself, and renaming a class changes what they must write.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry) => registry
        .Register<Canvas>().Register<CanvasScaler>().Register<CanvasRaycaster>().Register<CanvasGroup>()
        .Register<Image>().Register<RawImage>().Register<Text>().Register<RectMask2D>().Register<Mask>()
        .Register<Button>().Register<Toggle>().Register<ToggleGroup>().Register<Slider>().Register<ScrollRect>().Register<InputField>()
        .Register<HorizontalLayoutGroup>().Register<VerticalLayoutGroup>().Register<GridLayoutGroup>()
        .Register<ContentSizeFitter>().Register<LayoutElement>()
        .Register<SkeletalAnimator>().Register<FrameAnimation>().Register<AudioSource>().Register<VideoPlayer>();
}
