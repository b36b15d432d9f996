/*
 * Drives a test panel whose buttons and toggles send requests to the server. showUI opens it only
 * while the GM mode is on; Start then wires the controls, fills the read-outs and switches on the
 * toggles picked earlier. Those picks live in a Selection outside the screen, so they outlast a
 * closed panel. Typed amounts pass through add, which checks the text before sending, and
 * GmPanelView looks up scene objects by path.
 */
using System.Globalization;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.Gm;

/// <summary>
/// The testers' panel: adds cash, coins or advert views through the server, forces a slot result mode,
/// grants a test task, and shows the advert and spin counters and the region in use.
/// </summary>
public sealed class GmPanelLogic : UiScreen<GmPanelLogic, GmPanelView>
{
    /// <summary>
    /// Paired by position with ModeTexts, the words sent to the server, so both arrays must keep
    /// the same length and order: index 2 is selBigwin and sends "big".
    /// </summary>
    public static readonly string[] ModeToggles = ["selNone", "selCash", "selBigwin", "selFree", "selBonus", "selPot"];
    public static readonly string[] ModeTexts = ["", "cash", "big", "free", "bonus", "pot"];
    /// <summary>
    /// The position in this array is the number stored in selectedTask and sent by the add-task
    /// button, so reordering the names changes what is requested.
    /// </summary>
    public static readonly string[] TaskToggles = ["selTaskBonus", "selTaskFree", "selTaskBig", "selTaskHuge", "selTaskMassive", "selTaskSpectacul"];

    /// <summary>The toggles chosen in this run; the panel opens on them again.</summary>
    sealed class Selection
    {
        public int Mode, Task;
    }

    static readonly RunLocal<Selection> Selected = new(() => new Selection());

    public static int selectedMode
    {
        get => Selected.Value.Mode;
        set => Selected.Value.Mode = value;
    }

    public static int selectedTask
    {
        get => Selected.Value.Task;
        set => Selected.Value.Task = value;
    }

    /// <summary>Opens the panel, only in the GM build mode (<see cref="GameControl.openGMMode"/>).</summary>
    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        if (!GameControl.Instance.openGMMode)
        {
            Log.Warning("GM panel: the GM mode is off; not opened");
            return;
        }
        // The base type is named because this method hides the inherited showUI; an unqualified
        // call would call itself without end.
        UiScreen<GmPanelLogic, GmPanelView>.showUI(parent, onLoaded);
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.btnClose, _ => closeUI());
        UiTools.SetButtonOnClick(view.Child("bg/currency/btnCash"), _ => add(1));
        UiTools.SetButtonOnClick(view.Child("bg/currency/btnGold"), _ => add(2));
        UiTools.SetButtonOnClick(view.Child("bg/currency/btnAd"), _ => add(3));
        UiTools.SetButtonOnClick(view.Child("bg/task/btnAddTask"), _ => MainServer.C2S_sendMsg(Requests.Gm.onTestTask, selectedTask));
        // The index is handed over as an argument and comes back in p[0]. Capturing i would not
        // work: a for loop has one shared variable, which has reached 6 by the time a handler runs
        // after the loop.
        for (var i = 0; i < ModeToggles.Length; i++)
            UiTools.SetToggleOnValueChanged(view.Child("bg/mode/" + ModeToggles[i]), (on, p) =>
            {
                // The handler also receives changes to off; only the toggle switched on may store
                // and send the mode.
                if (!on) return;
                selectedMode = (int)p[0]!;
                MainServer.C2S_sendMsg(Requests.Gm.onChangeTestMode, ModeTexts[selectedMode]);
            }, i);
        for (var i = 0; i < TaskToggles.Length; i++)
            UiTools.SetToggleOnValueChanged(view.Child("bg/task/" + TaskToggles[i]), (on, p) => { if (on) selectedTask = (int)p[0]!; }, i);
        Listen("onClientNotifyUserChip", _ => EventBus.Dispatch("refreashCommonUIGold", []));
        fillReadOuts();
        SwitchOn("bg/mode/" + ModeToggles[selectedMode]);
        SwitchOn("bg/task/" + TaskToggles[selectedTask]);
    }

    void SwitchOn(string path)
    {
        if (view.Child(path)?.GetComponent<Toggle>() is { } toggle) toggle.IsOn = true;
    }

    /// <summary>The input field of the kind: 1 cash, 2 coins, 3 advert views.</summary>
    static string InputOf(int kind) => kind switch { 1 => "inputCash", 2 => "inputGold", _ => "inputAd" };

    void add(int kind)
    {
        // A missing field object or component reads as empty text, which ends the call without a
        // message.
        var field = view.Child("bg/currency/" + InputOf(kind))?.GetComponent<InputField>();
        var text = (field?.Text ?? "").Trim();
        if (text.Length == 0) return;
        if (!TryReadAmount(text, out var n))
        {
            Log.Warning($"GM panel: \"{text}\" is not a whole number; nothing added");
            UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("gm_text_nan", text));
            return;
        }
        // Zero would change nothing, so no request goes out. A negative amount such as -5 passes
        // the parser and is sent as it is.
        if (n == 0) return;
        MainServer.C2S_sendMsg(Requests.Gm.onGmAdd, kind, n);
        // Kinds 1 and 2 end here. Kind 3 also changes the local user record, creating it first if
        // there is none, and then redraws the read-outs.
        if (kind != 3) return;
        var user = LocalUser.Instance.data ??= new UserData();
        user.spinRecord += n;
        fillReadOuts();
    }

    /// <summary>A whole number written with the invariant culture (an optional sign, digits, no separators).</summary>
    public static bool TryReadAmount(string text, out int amount) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount);

    void fillReadOuts()
    {
        var user = LocalUser.Instance.data ?? new UserData();
        UiTools.SetText(view.txtAdDesc, "当前已观看广告:" + user.adRecord + "\t\t当前spin次数：" + user.spinRecord);
        var region = RegionCurrency.DeviceRegion();
        Log.Info("Current Country/Region: " + region.EnglishName);
        Log.Info("Current Two-Letter ISO Country/Region Code: " + region.TwoLetterISORegionName);
        UiTools.SetText(view.txtCountryDesc, "语言代码：" + region.TwoLetterISORegionName + "，国家：" + RegionCurrency.Country
            + "，汇率：" + RegionCurrency.CashRate.ToString(CultureInfo.InvariantCulture) + "，货币符号" + RegionCurrency.CashChar);
    }
}

public sealed class GmPanelView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/GmPanel.prefab";

    public SceneObject? bg, title, btnClose, txtAdDesc, txtCountryDesc;

    protected override void Awake()
    {
        bg = SceneObject.Find("bg");
        title = SceneObject.Find("bg/title");
        btnClose = SceneObject.Find("bg/btnClose");
        txtAdDesc = SceneObject.Find("bg/txtAdDesc");
        txtCountryDesc = SceneObject.Find("bg/txtCountryDesc");
    }

    /// <summary>
    /// Searches anew on every call; the result can be null, so callers must allow for a missing
    /// object.
    /// </summary>
    public SceneObject? Child(string path) => SceneObject.Find(path);
}
