/*
 * Shows the rules one page at a time. helpPage holds the current page: initEvents resets it to 1,
 * Turn moves it, and showPage turns it into visible nodes, so every change of page has to end in
 * showPage.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Slot;

/// <summary>Two pages of game rules; page 1 has an audit wording.</summary>
public sealed class GameHelpLogic : UiScreen<GameHelpLogic, GameHelpView>
{
    public int helpPage = 1;

    public static new void showUI(SceneObject? parent, System.Action<SceneObject>? onLoaded = null)
    {
        // Reports the screen as shown only when showUISync returned one.
        if (showUISync(parent, onLoaded) is not null) SdkManager.Instance.reportLog103("all_interface_show", "game_help");
    }

    protected override void initEvents()
    {
        UiTools.SetButtonOnClick(view.closeBtn, _ => closeUI());
        UiTools.SetButtonOnClick(view.left, _ => Turn(-1));
        UiTools.SetButtonOnClick(view.right, _ => Turn(1));
        helpPage = 1;
        showPage();
    }

    void Turn(int step)
    {
        // The pages don't wrap: on page 2 a step of 1 would give 3, so the press is ignored.
        if (helpPage + step < 1 || helpPage + step > 2) return;
        helpPage += step;
        showPage();
    }

    public void showPage()
    {
        for (var page = 1; page <= 2; page++)
        {
            // Nodes are found by number: page 2 shows "rule2" and the "sel" mark under "do2", and
            // the pass for page 1 hides its pair.
            UiTools.SetActive(UiTools.FindChildDeep(SceneObject, "rule" + page), page == helpPage);
            UiTools.SetActive(UiTools.FindChild(UiTools.FindChildDeep(SceneObject, "do" + page), "sel"), page == helpPage);
        }
        // The two wordings exist on page 1 only.
        if (helpPage != 1) return;
        var audit = SdkManager.Instance.isAuditMode;
        UiTools.SetActive(view.rule1Txt1, !audit);
        UiTools.SetActive(view.rule1Txt1_shenhe, audit);
    }
}

public sealed class GameHelpView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/gameHelp.prefab";

    public SceneObject? closeBtn, left, right, rule1Txt1, rule1Txt1_shenhe;

    protected override void Awake()
    {
        closeBtn = UiTools.FindChildDeep(SceneObject, "closeBtn");
        left = UiTools.FindChildDeep(SceneObject, "left");
        right = UiTools.FindChildDeep(SceneObject, "right");
        rule1Txt1 = UiTools.FindChildDeep(SceneObject, "rule1Txt1");
        rule1Txt1_shenhe = UiTools.FindChildDeep(SceneObject, "rule1Txt1_shenhe");
    }
}
