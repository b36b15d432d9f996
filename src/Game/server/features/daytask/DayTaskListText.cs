using System.Buffers;
using System.Text.Json;
using Reelhouse.Game.Server.Data;

namespace Reelhouse.Game.Server.Features.DayTask;

/// <summary>
/// The day's task list as the JSON text of "daytask_data", written again only when a task or its definition
/// changed since it was last written: once the spin tasks are done, most spins move nothing.
/// </summary>
sealed class DayTaskListText
{
    readonly record struct Row(int Id, int Cur, bool Awarded, TaskDefinition Def, int Need, int Type, float Amount, int AdMul, string Desc)
    {
        public static Row Of(DailyTask.Task t, TaskDefinition def) =>
            new(t.Id, t.Cur, t.Awarded, def, def.Need, def.Reward.Type, def.Reward.Amount, def.AdMul, def.Desc);
    }

    readonly List<Row> _rows = [];
    readonly ArrayBufferWriter<byte> _text = new(2048);
    readonly Utf8JsonWriter _writer;
    bool _written;

    public DayTaskListText() => _writer = new Utf8JsonWriter(_text);

    /// <summary>The list's text: one object per task that has a definition, in list order.</summary>
    public ReadOnlySpan<byte> Get(DailyTask task, IReadOnlyDictionary<int, TaskDefinition> definitions)
    {
        if (!_written || !Unchanged(task, definitions)) Write(task, definitions);
        return _text.WrittenSpan;
    }

    bool Unchanged(DailyTask task, IReadOnlyDictionary<int, TaskDefinition> definitions)
    {
        var i = 0;
        foreach (var t in task.List)
        {
            if (!definitions.TryGetValue(t.Id, out var def)) continue;
            if (i >= _rows.Count || _rows[i] != Row.Of(t, def)) return false;
            i++;
        }
        return i == _rows.Count;
    }

    void Write(DailyTask task, IReadOnlyDictionary<int, TaskDefinition> definitions)
    {
        _rows.Clear();
        _text.ResetWrittenCount();
        _writer.Reset(_text);
        _writer.WriteStartArray();
        foreach (var t in task.List)
        {
            if (!definitions.TryGetValue(t.Id, out var def)) continue;
            var row = Row.Of(t, def);
            _rows.Add(row);
            _writer.WriteStartObject();
            _writer.WriteNumber("id", row.Id);
            _writer.WriteNumber("cur", row.Cur);
            _writer.WriteNumber("total", row.Need);
            _writer.WriteString("desc", row.Desc);
            _writer.WriteNumber("awardTyp", row.Type);
            _writer.WriteNumber("awardNum", row.Amount);
            _writer.WriteNumber("adMul", row.AdMul);
            _writer.WriteBoolean("awarded", row.Awarded);
            _writer.WriteEndObject();
        }
        _writer.WriteEndArray();
        _writer.Flush();
        _written = true;
    }
}
