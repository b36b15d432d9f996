using System.Collections;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Game.Framework.Widgets;

/// <summary>
/// A small drop-down list: a button opens and closes the option group, picking an option shows it as the
/// choice and raises <see cref="onValueChanged"/>. The chosen option is hidden from the open list.
/// </summary>
public sealed class UIDropdown : Component
{
    static readonly WaitForEndOfFrame endOfFrame = WaitForEndOfFrame.Instance;

    /// <summary>The object that holds the option list.</summary>
    public SceneObject? group { get; set; }

    /// <summary>Opens and closes the list.</summary>
    public UIButton? button { get; set; }

    public Text? lb_selected { get; set; }

    /// <summary>The option texts; each option's object carries a <see cref="UIButton"/>.</summary>
    public List<Text> lb_options { get; set; } = [];

    public int m_selected { get; private set; }

    /// <summary>Raised with the chosen index when the user picks an option.</summary>
    public UiEvent<int> onValueChanged { get; } = new();

    protected override void Awake()
    {
        if (lb_options.Count < 2)
        {
            Log.Error("下拉列表选项个数至少2个!!!");
            return;
        }
        for (var i = 0; i < lb_options.Count; i++)
            if (lb_options[i].GetComponent<UIButton>() is { } option) option.SetKey(i).onClick = OnOptionClick;
        m_selected = 0;
        if (button is not null) button.onClick = ToggleList;
    }

    /// <summary>Makes <paramref name="index"/> the choice when it is not negative, and closes the list; no event.</summary>
    public void Reset(int index)
    {
        if (index >= 0) m_selected = index;
        Refresh();
    }

    public void SetAble(bool able) => button?.SetAble(able);

    public Routine CallAtEndOfFrame(Action action) => StartCoroutine(waitForFrame(action));

    static IEnumerator waitForFrame(Action action)
    {
        yield return endOfFrame;
        action();
    }

    void ToggleList(UIButton _)
    {
        if (group is not null) group.SetActive(!group.ActiveSelf);
    }

    void OnOptionClick(UIButton option)
    {
        m_selected = option.Key;
        onValueChanged.Invoke(m_selected);
        Refresh();
    }

    void Refresh()
    {
        group?.SetActive(false);
        if (m_selected < 0 || m_selected >= lb_options.Count) return;
        if (lb_selected is not null) lb_selected.Value = lb_options[m_selected].Value;
        for (var i = 0; i < lb_options.Count; i++)
        {
            var obj = lb_options[i].SceneObject;
            if (i == m_selected) obj.SetActive(false);
            else if (!obj.ActiveSelf) obj.SetActive(true);
        }
    }
}
