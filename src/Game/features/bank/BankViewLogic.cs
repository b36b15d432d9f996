/*
 * Shows the server's cash-out orders and sends the player's requests about them. Start subscribes
 * to bank_data and then asks for it; each answer makes onBankData rebuild all rows, and
 * setOrderItem fills the panel that fits the order's state. Actions do not edit rows themselves:
 * they send a message and request the data again. An order is known by its index in the server's
 * list, which also forms the row's name, the key of its saved channel and the number in the
 * account form. A one-second timer keeps the task deadlines current.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.Bank;

/// <summary>
/// The bank: the server's cash-out orders drawn as offer, task and queue panels, the payout channel bar,
/// the consent toggle and the two-step account form that submits an order.
/// </summary>
public sealed class BankViewLogic : UiScreen<BankViewLogic, BankViewView>
{
    /// <summary>
    /// Channel indexes run from 0 to 10; the same index picks the icon and is what gets saved for
    /// an order.
    /// </summary>
    public const int ChannelCount = 11;
    public const int SpeedUpAdId = 3013;
    const float ItemGap = 25f;
    const int ListRows = 3;

    public readonly List<SceneObject> channelItems = [];
    /// <summary>
    /// Deadlines in seconds, keyed by row name ("item2"), so that the timer can find the row again.
    /// Only orders in the task state are entered.
    /// </summary>
    public readonly Dictionary<string, long> taskEndTimes = [];
    /// <summary>
    /// Starts at 0, which matches the first channel that initChannels marks as selected.
    /// </summary>
    public int selectedChannel;
    public int countdownTimer;

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        UiScreen<BankViewLogic, BankViewView>.showUI(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "bank");
    }

    /// <summary>
    /// The two templates are hidden here and every copy is switched on after it is made. The saved
    /// consent is set without notifying, so opening the bank does not count as the player ticking
    /// the box.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        UiTools.SetActive(view.qudaoItem, false);
        UiTools.SetActive(view.bankItem, false);
        if (view.agree is { } agree) agree.SetIsOnWithoutNotify(Settings.flag);
    }

    protected override void Start()
    {
        base.Start();
        countdownTimer = TimerMgr.AddTimer(1f, tickCountdown, true);
        // Subscribed before the request below goes out, so the answer cannot arrive unheard.
        Listen(Answers.Bank.bank_data, p => onBankData(FeatureJson.Param(p) as JsonArray));
        Listen(GameControl.BackKeyEvent, _ => close());
        UiTools.SetButtonOnClick(view.btnClose, _ => close());
        view.agree?.OnValueChanged.AddListener(onAgreeChanged);
        initChannels();
        UiTools.SetActive(view.inst, false);
        UiTools.SetActive(view.tips, false);
        UiTools.SetButtonOnClick(view.tipsClose, _ => closeForm());
        UiTools.SetButtonOnClick(view.btnSub, _ => onSubmitClick());
        UiTools.SetButtonOnClick(view.btnSubok, _ => OnBankInfoSubmit2());
        UiTools.SetButtonOnClick(view.instClose, _ => closeInstructions());
        UiTools.SetButtonOnClick(view.btnInst, _ => closeInstructions());
        MainServer.C2S_sendMsg(Requests.Bank.reqBankData);
        if (view.agreeTxt is { } text && view.agreeLine is { } line)
            line.Transform.SetSizeWithCurrentAnchors(new(text.PreferredWidth, line.Transform.Size.Y));
    }

    /// <summary>
    /// The timer repeats until removed, so it has to end with the screen whose rows it updates.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        TimerMgr.RemoveTimer(countdownTimer);
    }

    /// <summary>The settings record; its flag remembers the bank's consent.</summary>
    static SettingData Settings
    {
        // Creates the user and settings records when they are missing, so callers can read and
        // write the flag without null checks.
        get
        {
            var user = LocalUser.Instance.data ??= new UserData();
            return user.settingData ??= new SettingData();
        }
    }

    void initChannels()
    {
        if (view.qudaoItem is not { } template || view.topContent is not { } content) return;
        // The selection mark sets the column width, with the template's own width as fallback. The
        // content is then sized at 4 units extra per channel: a width of 100 gives 104 × 11 =
        // 1144.
        var width = UiTools.FindChild(template, "select")?.Transform.Size.X ?? template.Transform.Size.X;
        for (var i = 0; i < ChannelCount; i++)
        {
            var copy = ObjectFactory.Instantiate(template, content);
            copy.Name = "qudaoItem" + i;
            copy.SetActive(true);
            UiTools.SetActive(UiTools.FindChild(copy, "select"), i == 0);
            UiTools.SetSprite(copy, view.ChannelIcon(i));
            UiTools.SetButtonOnClick(copy, p => onChannelClick((SceneObject)p[0]!, (int)p[1]!), copy, i);
            channelItems.Add(copy);
        }
        content.Transform.SetSizeWithCurrentAnchors(new((width + 4) * ChannelCount, content.Transform.Size.Y));
    }

    /// <summary>
    /// Clicking the channel already marked does nothing. Otherwise the mark moves and only rows
    /// showing the offer panel (p1) take the new icon; task and queue rows keep theirs.
    /// </summary>
    public void onChannelClick(SceneObject copy, int channel)
    {
        if (UiTools.FindChild(copy, "select") is { ActiveSelf: true }) return;
        foreach (var item in channelItems) UiTools.SetActive(UiTools.FindChild(item, "select"), item == copy);
        selectedChannel = channel;
        foreach (var item in ListItems())
            if (UiTools.FindChild(item, "p1") is { ActiveSelf: true })
                UiTools.SetSprite(UiTools.FindChild(item, "qdIcon"), view.ChannelIcon(channel));
    }

    IEnumerable<SceneObject> ListItems() => view.itemContent?.Children.Where(c => c.IsAlive) ?? [];

    /// <summary>
    /// Replaces the whole list with the given orders. A null list leaves the old rows standing and
    /// is logged, and an entry that is not an object is skipped without shifting the indexes of the
    /// others.
    /// </summary>
    public void onBankData(JsonArray? orders)
    {
        if (orders is null || view.itemContent is not { } content || view.bankItem is not { } template)
        {
            if (orders is null) Log.Warning("bank_data: the order list is missing; nothing drawn");
            return;
        }
        // Row names are reused from one answer to the next, so old deadlines must go before
        // setTask enters new ones.
        taskEndTimes.Clear();
        UiTools.DestroyChildren(content);
        var height = template.Transform.Size.Y;
        var drawn = 0;
        foreach (var k in DrawOrder(orders.Count))
        {
            if (orders[k] is not JsonObject order) continue;
            var item = ObjectFactory.Instantiate(template, content);
            item.SetActive(true);
            item.Name = "item" + k;
            setOrderItem(order, item, k);
            drawn++;
        }
        // At least the three rows the list shows, and every drawn order: the last one can be scrolled to.
        content.Transform.SetSizeWithCurrentAnchors(new(content.Transform.Size.X, (height + ItemGap) * Math.Max(ListRows, drawn)));
    }

    /// <summary>The order indexes to draw: those of "bankShowOrder" that name an order, else every order in list order.</summary>
    static IEnumerable<int> DrawOrder(int count)
    {
        if (SvrClientConfig.Instance.clientCfg["bankShowOrder"] is not JsonArray shown) return Enumerable.Range(0, count);
        // An entry that yields no number becomes -1 and is dropped, as are fractions and indexes
        // past the end. With 3 orders, [2, 0, 5, 1.5] draws order 2 and then order 0.
        return shown.Select(n => FeatureJson.AsNumber(n, -1)).Where(v => v >= 0 && v < count && v == Math.Floor(v)).Select(v => (int)v);
    }

    void setOrderItem(JsonObject order, SceneObject item, int k)
    {
        var user = LocalUser.Instance.data ??= new UserData();
        // A channel saved when this order was submitted wins over the current selection.
        var channel = user.wdData is { } wd && wd.TryGetValue(k, out var stored) ? stored : selectedChannel;
        UiTools.SetSprite(UiTools.FindChild(item, "qdIcon"), view.ChannelIcon(channel));
        var state = FeatureJson.Int(order, "state");
        // State 1 shows the offer, 2 the task and 3 the queue; any other state leaves all three
        // panels hidden.
        for (var p = 1; p <= 3; p++) UiTools.SetActive(UiTools.FindChild(item, "p" + p), p == state);
        if (item.GetComponent<Image>() is { } background) background.Sprite = view.ItemBackground(state);
        UiTools.SetText(UiTools.FindChild(item, "cash"), RegionCurrency.CashChar + AmountText.Cash(FeatureJson.Number(order, "reward")));
        var needTyp = FeatureJson.Int(order, "needTyp");
        UiTools.SetSprite(UiTools.FindChild(item, "p1/mIcon"), view.MoneyIcon(needTyp));
        UiTools.SetSprite(UiTools.FindChild(item, "p1/btnClaim/mIcon"), view.MoneyIcon(needTyp));
        var task = FeatureJson.Obj(order, "task");
        if (state == 3) setQueue(order, item, k);
        if (state == 2) setTask(task, item);
        if (state == 1) setOffer(order, task, item, k, user, needTyp);
    }

    void setQueue(JsonObject order, SceneObject item, int k)
    {
        UiTools.SetText(UiTools.FindChild(item, "p3/p3txt2"), FeatureJson.Text(FeatureJson.Obj(order, "queue"), "people"));
        if (UiTools.FindChild(item, "p3/btnSpeedUp")?.GetComponent<AdButtonLogic>() is not { } button) return;
        button.setAdId(SpeedUpAdId);
        button.setBtnGetEnable(true);
        // The order index travels as the ad's argument, and the success callback reads it from its
        // first parameter.
        button.adArgs = [k];
        button.getSucCallback = args => onSpeedUpAdSuccess(FeatureJson.IntParam(args ?? [], 0));
    }

    void setTask(JsonObject? task, SceneObject item)
    {
        var label = UiTools.FindChild(item, "p2/p2txt1")?.GetComponent<Text>();
        // The label's own text serves as the localisation key and is then overwritten by the
        // result. This works because each row is a fresh copy of the template, whose label still
        // holds the key.
        if (label is not null)
            label.Value = LocalizationManager.Instance.GetLocalizedText(label.Value, FeatureJson.NumberText(task, "total"), TaskName(task));
        UiTools.SetSliderValue(UiTools.FindChild(item, "p2/bar"), Progress.Ratio(FeatureJson.Number(task, "cur"), FeatureJson.Number(task, "total")));
        UiTools.SetText(UiTools.FindChild(item, "p2/p2txt3"), FeatureJson.NumberText(task, "cur") + "/" + FeatureJson.NumberText(task, "total"));
        var deadline = FeatureJson.Long(task, "time");
        UiTools.SetText(UiTools.FindChild(item, "p2/p2txtTime"), formatCountdown(deadline));
        taskEndTimes[item.Name] = deadline;
    }

    /// <summary>
    /// Compares the player's balance with the order's need, in gold when needTyp is 1 and in cash
    /// otherwise. Bar and claim button exclude each other: reaching the need hides the bar and
    /// wires the button, falling short hides the button.
    /// </summary>
    void setOffer(JsonObject order, JsonObject? task, SceneObject item, int k, UserData user, int needTyp)
    {
        var balance = needTyp == 1 ? user.gold : user.cash;
        var need = FeatureJson.Number(order, "needNum");
        UiTools.SetSliderValue(UiTools.FindChild(item, "p1/bar"), Progress.Ratio(balance, need));
        var kind = needTyp == 1 ? 1 : AmountText.CashKind;
        UiTools.SetText(UiTools.FindChild(item, "p1/p1txt2"), AmountText.Of(kind, balance) + "/" + AmountText.Of(kind, need));
        var claim = UiTools.FindChild(item, "p1/btnClaim");
        if (balance >= need)
        {
            UiTools.SetActive(UiTools.FindChild(item, "p1/bar"), false);
            UiTools.SetButtonOnClick(claim, _ => onClaimClick(k, FeatureJson.Int(order, "reward"), FeatureJson.NumberText(task, "total"), TaskName(task)));
        }
        else
        {
            UiTools.SetActive(claim, false);
        }
    }

    /// <summary>The task's name, which is a localisation key.</summary>
    static string TaskName(JsonObject? task) => LocalizationManager.Instance.GetLocalizedText(FeatureJson.Text(task, "name"));

    /// <summary>"{d}d {hh}h {mm}m {ss}s" until the deadline; a passed deadline shows zeros.</summary>
    public static string formatCountdown(long deadline)
    {
        var r = Math.Max(0, deadline - TimerMgr.NowSeconds());
        // Each unit is the remainder of the next larger one: 93784 seconds give "1d 02h 03m 04s".
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1:D2}h {2:D2}m {3:D2}s", r / 86400, r % 86400 / 3600, r % 3600 / 60, r % 60);
    }

    void tickCountdown()
    {
        foreach (var (name, deadline) in taskEndTimes)
        {
            if (UiTools.FindChild(view.itemContent, name) is not { } item) continue;
            // A deadline may be up to 3 seconds past while the row shows zeros; after that the
            // tick asks for new data instead. With a deadline of 1000, second 1003 still draws and
            // 1004 sends the request, repeated each tick until an answer replaces the deadlines.
            if (deadline - TimerMgr.NowSeconds() >= -3) UiTools.SetText(UiTools.FindChild(item, "p2/p2txtTime"), formatCountdown(deadline));
            else MainServer.C2S_sendMsg(Requests.Bank.reqBankData);
        }
    }

    /// <summary>
    /// The speed-up is sent first so that the list requested after it can already reflect it.
    /// </summary>
    void onSpeedUpAdSuccess(int k)
    {
        MainServer.C2S_sendMsg(Requests.Bank.doBankSpeedUp, k);
        MainServer.C2S_sendMsg(Requests.Bank.reqBankData);
    }

    /// <summary>
    /// Without the consent toggle on, or without a toggle at all, the player gets a tip and the
    /// form stays closed.
    /// </summary>
    void onClaimClick(int k, int reward, string total, string name)
    {
        if (view.agree is { IsOn: true }) showForm(k, reward, total, name);
        else UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("bank_text0"));
    }

    /// <summary>
    /// Opens the form at its first step. The panels and close button are reset each time because an
    /// earlier submission leaves the second step showing and the close button hidden.
    /// </summary>
    void showForm(int k, int reward, string total, string name)
    {
        UiTools.SetActive(view.tips, true);
        UiTools.SetActive(view.pan1, true);
        UiTools.SetActive(view.tipsClose, true);
        UiTools.SetActive(view.pan2, false);
        if (view.input is { } input) input.Text = "";
        UiTools.SetSprite(view.qdic, view.ChannelIcon(selectedChannel));
        // This text is where the form keeps the order index; OnBankInfoSubmit2 parses it back,
        // with the same invariant culture.
        UiTools.SetText(view.tipsId, k.ToString(CultureInfo.InvariantCulture));
        UiTools.SetText(view.tipsCash, RegionCurrency.CashChar + AmountText.Cash(reward));
        UiTools.SetText(view.pan2Txt, LocalizationManager.Instance.GetLocalizedText("bank_text8", total, name));
    }

    /// <summary>
    /// Ends step one: an empty or missing input gives a tip and stays, anything else swaps to the
    /// confirming panel. Nothing goes to the server until that panel is confirmed.
    /// </summary>
    void onSubmitClick()
    {
        if (string.IsNullOrEmpty(view.input?.Text))
        {
            UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("bank_text11"));
            return;
        }
        UiTools.SetActive(view.pan2, true);
        UiTools.SetActive(view.pan1, false);
        UiTools.SetActive(view.tipsClose, false);
        SdkManager.Instance.reportLog103("all_button_click", "bank_commit");
        SdkManager.Instance.reportLog103("all_interface_show", "bank_commit");
    }

    void OnBankInfoSubmit2()
    {
        var text = view.tipsId?.GetComponent<Text>()?.Value ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k))
        {
            Log.Warning($"bank form: the order number \"{text}\" is not a whole number; nothing submitted");
            UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("bank_text_bad_order"));
            closeForm();
            return;
        }
        // Submitting comes before the data request, so the rows drawn from the answer can show the
        // order's new state.
        MainServer.C2S_sendMsg(Requests.Bank.doBankSubmit, k);
        closeForm();
        MainServer.C2S_sendMsg(Requests.Bank.reqBankData);
        // The channel is stored under the order index, where setOrderItem looks for it, so the row
        // keeps its icon after another channel is picked.
        var user = LocalUser.Instance.data ??= new UserData();
        (user.wdData ??= [])[k] = selectedChannel;
        LocalUser.Instance.SaveUser();
        SdkManager.Instance.reportLog103("all_button_click", "bank_commit_ok");
        SdkManager.Instance.reportLog103("all_interface_show", "bank_commit_ok");
        // The refresh event follows 0.2 seconds later, counted in unscaled time.
        Host.Tweens.DelayedCall(0.2f, () => EventBus.Dispatch("refreashCommonUIGold", []), unscaled: true);
    }

    /// <summary>
    /// Also runs after a submission and after an unreadable order number, so the close report
    /// covers those cases too.
    /// </summary>
    void closeForm()
    {
        UiTools.SetActive(view.tips, false);
        SdkManager.Instance.reportLog103("all_button_click", "bank_tips_close");
    }

    /// <summary>
    /// Ticking the box opens the instructions, with the scroll content made as tall as the text;
    /// unticking only records the change. Either way the flag is saved at once.
    /// </summary>
    void onAgreeChanged(bool on)
    {
        if (on)
        {
            UiTools.SetActive(view.inst, true);
            if (view.instCont is { } cont && view.instTxt is { } txt)
                cont.Transform.SetSizeWithCurrentAnchors(new(cont.Transform.Size.X, txt.PreferredHeight));
        }
        Settings.flag = on;
        LocalUser.Instance.SaveUser();
    }

    void closeInstructions()
    {
        UiTools.SetActive(view.inst, false);
        SdkManager.Instance.reportLog103("all_button_click", "bank_inst_close");
    }

    /// <summary>
    /// Shared by the close button and the back key, so both send the same report.
    /// </summary>
    void close()
    {
        closeUI();
        SdkManager.Instance.reportLog103("all_button_click", "bank_close");
    }
}
