using Reelhouse.Game.Framework.Widgets;

namespace Reelhouse.Game.Framework.UI.Showcase;

/// <summary>The showcase's dialog: a daily bonus that counts its coins onto the page when collected.</summary>
public sealed class ShowcaseDialog : DialogView
{
    const int Bonus = 5000;

    public override string Path => "Common/UI/Showcase/ShowcaseDialog";

    public override void OnInit()
    {
        Find<UIButton>("content/btnCollect")?.OnClick(_ =>
        {
            UIMgr.GetView<ShowcasePage>()?.AddCoins(Bonus);
            Close();
        });
        Find<UIButton>("content/btnClose")?.OnClick(_ => Close());
    }

    public override void OnBack() => Close();
    public override void OnShow() { }
    public override void OnClose() { }
    public override void OnRelease() { }
}
