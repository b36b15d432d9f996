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

    /// <summary>
    /// The list's text: one object per task that has a definition, in list order; <paramref name="definitions"/>
    /// holds each task's definition (null for none).
    /// </summary>
    public ReadOnlySpan<byte> Get(List<DailyTask.Task> tasks, ReadOnlySpan<TaskDefinition?> definitions)
    {
        if (!_written || !Unchanged(tasks, definitions)) Write(tasks, definitions);
        return _text.WrittenSpan;
    }

    bool Unchanged(List<DailyTask.Task> tasks, ReadOnlySpan<TaskDefinition?> definitions)
    {
        var shown = 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (definitions[i] is not { } def) continue;
            if (shown >= _rows.Count || _rows[shown] != Row.Of(tasks[i], def)) return false;
            shown++;
        }
        return shown == _rows.Count;
    }

    void Write(List<DailyTask.Task> tasks, ReadOnlySpan<TaskDefinition?> definitions)
    {
        _rows.Clear();
        _text.ResetWrittenCount();
        _writer.Reset(_text);
        _writer.WriteStartArray();
        for (var i = 0; i < tasks.Count; i++)
        {
            if (definitions[i] is not { } def) continue;
            var row = Row.Of(tasks[i], def);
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
