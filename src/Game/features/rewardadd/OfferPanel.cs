using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.User;

namespace Reelhouse.Game.Features.RewardAdd;

/// <summary>
/// The two texts of an offer read as one line: side by side with a space between them, centred in the panel
/// together. When the line would not fit inside the panel's margins, they stand one above the other instead.
/// </summary>
public static class OfferTexts
{
    public const float Margin = 40f;

    public static void Centre(SceneObject? panel, SceneObject? first, SceneObject? second)
    {
        if (panel is null || first?.GetComponent<Text>() is not { } a || second?.GetComponent<Text>() is not { } b) return;
        var width = panel.Transform.Size.X;
        var y = first.Transform.AnchoredPosition.Y;
        var gap = Gap(a, b);
        var line = a.PreferredWidth + gap + b.PreferredWidth;
        if (line <= width - 2 * Margin)
        {
            var x = (width - line) / 2;
            first.Transform.AnchoredPosition = new Vector2(x, y);
            second.Transform.AnchoredPosition = new Vector2(x + a.PreferredWidth + gap, y);
            return;
        }
        var half = Math.Max(a.PreferredHeight, b.PreferredHeight) / 2;
        first.Transform.AnchoredPosition = new Vector2((width - a.PreferredWidth) / 2, y + half);
        second.Transform.AnchoredPosition = new Vector2((width - b.PreferredWidth) / 2, y - half);
    }

    /// <summary>A space's width between words; none where both sides are CJK, which sets no spaces.</summary>
    static float Gap(Text a, Text b)
    {
        var left = a.Value.TrimEnd();
        var right = b.Value.TrimStart();
        if (left.Length == 0 || right.Length == 0) return 0f;
        return IsCjk(left[^1]) && IsCjk(right[0]) ? 0f : a.FontSize * 0.3f;
    }

    static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}

/// <summary>The children both offer panels bind: the panel, its texts and icon, the close and ad buttons.</summary>
public abstract class OfferPanelView : Component
{
    public SceneObject? bg, close, title, txt1, txt2, icon, addNum;
    public AdButtonLogic? adButton;

    protected override void Awake()
    {
        var root = SceneObject;
        bg = root.Find("bg");
        close = root.Find("bg/close");
        title = root.Find("bg/title");
        txt1 = root.Find("bg/txt1");
        txt2 = root.Find("bg/txt2");
        icon = root.Find("bg/icon");
        addNum = root.Find("bg/addNum");
        adButton = root.Find("bg/AdButton")?.GetComponent<AdButtonLogic>();
    }
}
