using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Widgets;

/// <summary>Item icons by number.</summary>
public static class ItemIconHelper
{
    public static string GetItemIconPath(int n) => string.Format(CultureInfo.InvariantCulture, "Assets/Resources/module/texture/item/icon{0}.png", n);

    /// <summary>A new object showing icon <paramref name="n"/> at its native size.</summary>
    public static SceneObject CreateItemIcon(int n)
    {
        var icon = new SceneObject("ItemIcon");
        ResourceLoader.Instance.LoadResourceImage(icon, GetItemIconPath(n), false);
        return icon;
    }
}
