/*
 * Resolves the bank prefab's children by path, once in Awake, and keeps them in fields for the
 * code that drives the screen. The fields are null before Awake and stay null where a path or
 * component is not found, so users have to check them. Three lookup methods turn channel, state
 * and currency numbers into sprites through path lists that the template fills.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Common;

namespace Reelhouse.Game.Features.Bank;

/// <summary>The bank's children and its sprite lists (paths set in the template).</summary>
public sealed class BankViewView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/BankView.prefab";

    /// <summary>Channel icons by channel number 0..10.</summary>
    public List<string> qudaoIcon = [];

    /// <summary>Item backgrounds: [0] offer, [1] task and queue.</summary>
    public List<string> itemBg = [];

    /// <summary>Currency icons by "needTyp" − 1: [0] coins, [1] cash.</summary>
    public List<string> moneyIcon = [];

    public SceneObject? btnClose, topContent, qudaoItem, itemContent, bankItem, agreeLine;
    public Toggle? agree;
    public Text? agreeTxt, instTxt;
    public SceneObject? tips, tipsClose, tipsId, qdic, tipsCash, pan1, btnSub, pan2, btnSubok, pan2Txt;
    public InputField? input;
    public SceneObject? inst, instClose, btnInst, instCont;

    protected override void Awake()
    {
        var root = SceneObject;
        btnClose = root.Find("bg/top1/btnClose");
        topContent = root.Find("bg/topList/Viewport1/topContent");
        qudaoItem = root.Find("bg/qudaoItem");
        agree = root.Find("bg/top2/btnAgree")?.GetComponent<Toggle>();
        agreeTxt = root.Find("bg/top2/btnAgree/agreeTxt")?.GetComponent<Text>();
        agreeLine = root.Find("bg/top2/btnAgree/agreeTxt/line");
        itemContent = root.Find("bg/itemList/Viewport2/itemContent");
        bankItem = root.Find("bg/bankItem");
        tips = root.Find("tips");
        tipsClose = root.Find("tips/Image/tipsClose");
        tipsId = root.Find("tips/Image/tipsId");
        qdic = root.Find("tips/Image/qdic");
        tipsCash = root.Find("tips/Image/tipsCash");
        pan1 = root.Find("tips/Image/pan1");
        input = root.Find("tips/Image/pan1/InputField")?.GetComponent<InputField>();
        btnSub = root.Find("tips/Image/pan1/btnSub");
        pan2 = root.Find("tips/Image/pan2");
        btnSubok = root.Find("tips/Image/pan2/btnSubok");
        // Searched from tips instead of the root, so the path drops the leading "tips/"; a missing
        // tips gives null here too.
        pan2Txt = tips?.Find("Image/pan2/txt");
        inst = root.Find("inst");
        instClose = root.Find("inst/instfm/instClose");
        btnInst = root.Find("inst/instfm/btnInst");
        instCont = root.Find("inst/instfm/svtxt/instVp/instCont");
        // Found by name at some depth below instCont, not by a full path, so the text may be
        // nested differently inside the scroll content. The search needs instCont, hence the null
        // check first.
        instTxt = instCont is null ? null : UiTools.FindChildDeep(instCont, "instTxt")?.GetComponent<Text>();
    }

    /// <summary>
    /// The channel number is the list index itself; a number outside the list gives null.
    /// </summary>
    public Sprite? ChannelIcon(int channel) => SpritePaths.At(qudaoIcon, channel);

    /// <summary>
    /// States up to 1 use entry 0 and larger ones entry 1, so state 1 still gets the offer
    /// background and state 2 the task one.
    /// </summary>
    public Sprite? ItemBackground(int state) => SpritePaths.At(itemBg, state > 1 ? 1 : 0);

    /// <summary>The coin icon for "needTyp" 1, the cash icon for any other value.</summary>
    public Sprite? MoneyIcon(int needTyp) => SpritePaths.At(moneyIcon, needTyp == 1 ? 0 : 1);
}
