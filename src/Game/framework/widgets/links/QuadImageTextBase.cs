using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>
/// A text whose &lt;quad name="..." width=.. offset=..&gt;&lt;/quad&gt; tags become small images laid inline.
/// The images are child image components, one per tag and reused in order (quad i always uses
/// <see cref="images"/>[i]); surplus ones are disabled, never destroyed. A tag whose numbers do not
/// read as decimal numbers is dropped with its image.
/// </summary>
public abstract class QuadImageTextBase : Text
{
    // One builder for every image text: final texts are built on the main thread only.
    protected static readonly StringBuilder TextBuilder = new();

    /// <summary>Fallback sprites: by name first, then by the quad's position.</summary>
    public List<Sprite> placeHolder = [];

    /// <summary>Finds a sprite by name for the owner; may be unset.</summary>
    public Func<string, Sprite?>? funLoadSprite;

    /// <summary>Added to every image's x.</summary>
    public float offset_X;

    public readonly List<Image> images = [];

    /// <summary>The vertical offset of each quad.</summary>
    public readonly List<float> offsetsY = [];

    /// <summary>The fallback sprites by asset path, for templates.</summary>
    public List<string> placeHolderPaths
    {
        get => [.. placeHolder.Select(s => s.Path)];
        set => placeHolder = [.. value.Select(path => Ui.Sprites.Load(path)).OfType<Sprite>()];
    }

    protected override bool DrawsMesh => true;

    protected static bool TryNumber(Group group, out float value) =>
        float.TryParse(group.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Forgets destroyed images; with none left, takes the images of this object and its children.</summary>
    protected void RefreshImages()
    {
        images.RemoveAll(image => !image.IsAlive);
        if (images.Count == 0) images.AddRange(SceneObject.GetComponentsInChildren<Image>(includeInactive: true));
    }

    /// <summary>Makes one more image child when there are fewer than <paramref name="needed"/>.</summary>
    protected void EnsureImage(int needed)
    {
        if (images.Count >= needed) return;
        var child = new SceneObject("Image", SceneObject);
        var t = child.Transform;
        t.LocalPosition = Vector2.Zero;
        t.LocalRotation = 0f;
        t.LocalScale = Vector2.One;
        images.Add(child.AddComponent<Image>());
    }

    /// <summary>Gives quad <paramref name="i"/> its sprite and size, and shows it.</summary>
    protected void ShowSprite(int i, string name, float width)
    {
        var image = images[i];
        if (image.Sprite is null || image.Sprite.Name != name)
            image.Sprite = funLoadSprite?.Invoke(name)
                ?? placeHolder.FirstOrDefault(s => s.Name == name)
                ?? (i < placeHolder.Count ? placeHolder[i] : null);
        var sprite = image.Sprite;
        image.Transform.SizeDelta = sprite is { PixelSize.X: > 0f }
            ? new Vector2(width, width * sprite.PixelSize.Y / sprite.PixelSize.X)
            : new Vector2(width, width);
        image.Enabled = true;
    }

    protected void DisableImagesFrom(int count)
    {
        for (var i = count; i < images.Count; i++) images[i].Enabled = false;
    }

    protected override void OnDestroy()
    {
        foreach (var image in images)
            if (image.IsAlive) image.Sprite = null;
        images.Clear();
    }
}
