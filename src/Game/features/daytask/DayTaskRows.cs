using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.DayTask;

/// <summary>
/// The task list as a screen draws it: the tasks of the last "daytask_data" and one row per task, made from
/// the row template when first needed and reused on every redraw. A row's button claims its task by index.
/// </summary>
public sealed class DayTaskRows(Action<int> onClaim)
{
    public List<JsonObject?> tasks = [];
    public readonly List<SceneObject?> items = [];

    /// <summary>Takes a new list; false (logged) when the message had none, and the old list stays.</summary>
    public bool Take(JsonArray? list)
    {
        if (list is null)
        {
            Log.Warning("daytask_data: the task list is missing; nothing drawn");
            return false;
        }
        tasks = [.. list.Select(t => t as JsonObject)];
        return true;
    }

    /// <summary>The task at <paramref name="i"/>, or null when the index is outside the list.</summary>
    public JsonObject? Task(int i) => i >= 0 && i < tasks.Count ? tasks[i] : null;

    public SceneObject? Item(int i) => i >= 0 && i < items.Count ? items[i] : null;

    public void Hide(int i)
    {
        Grow(i);
        UiTools.SetActive(items[i], false);
    }

    /// <summary>The shown row of task <paramref name="i"/> under <paramref name="parent"/>.</summary>
    public SceneObject Show(int i, SceneObject template, SceneObject? parent)
    {
        Grow(i);
        var item = items[i];
        if (item is not { IsAlive: true })
        {
            item = ObjectFactory.Instantiate(template, parent);
            item.Name = "item" + i;
            UiTools.SetButtonOnClick(UiTools.FindChild(item, "btn"), p => onClaim((int)p[0]!), i);
            items[i] = item;
        }
        item.SetActive(true);
        return item;
    }

    void Grow(int i)
    {
        while (items.Count <= i) items.Add(null);
    }
}
