using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Widgets;

/// <summary>
/// An item's progress bar from its record ("cur", "total", "award"): it shows cur/total and can play the
/// award onto it. Only growth is animated. A total of 0 shows an empty bar (a full one once there is progress).
/// </summary>
public sealed class ItemBarLogic : UiScreen<ItemBarLogic, ItemBarView>
{
    public float time = 0.8f;

    JsonObject _record = [];
    float _current;
    float _target;
    float _speed;
    bool _running;
    Action? _completion;

    public float Current => _current;

    public void setPercent(JsonObject record)
    {
        _record = record;
        _current = Number("cur");
        _target = _current;
        Draw();
        ShowText(_current);
    }

    /// <summary>Plays the award onto the bar; the text shows the new count at once.</summary>
    public void playPercent(Action? completion = null)
    {
        var award = Number("award");
        _target = _current + award;
        _completion = completion;
        _running = true;
        ShowText(_target);
        if (time > 0f && float.IsFinite(time)) _speed = award / time;
        else
        {
            _current = _target;
            _speed = 0f;
        }
    }

    protected override void Update()
    {
        if (!_running) return;
        _current += _speed * Host.Clock.DeltaTime;
        if (_target <= _current)
        {
            _current = _target;
            _running = false;
            var completion = _completion;
            _completion = null;
            completion?.Invoke();
        }
        Draw();
    }

    /// <summary>A number of the record, written as a JSON number or as text; 0 when it is neither.</summary>
    float Number(string key) => _record[key] switch
    {
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.Number => uiNumberChange.ParseNumber(v.ToJsonString()),
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String => uiNumberChange.ParseNumber(v.GetValue<string>()),
        _ => 0f,
    };

    float Ratio(float value)
    {
        var total = Number("total");
        return total != 0f ? value / total : value > 0f ? 1f : 0f;
    }

    void Draw()
    {
        if (view.Bar is { } bar) bar.Value = Ratio(_current);
    }

    void ShowText(float value)
    {
        if (view.txtPro is { } text) text.Value = AmountText.Pieces(value) + "/" + TotalText();
    }

    string TotalText() => _record["total"] is JsonValue { } v && v.GetValueKind() == System.Text.Json.JsonValueKind.String
        ? v.GetValue<string>()
        : AmountText.Pieces(Number("total"));
}

public sealed class ItemBarView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/common/prefab/ItemBar.prefab";

    public Slider? Bar;
    public SceneObject? Background;
    public SceneObject? mask;
    public SceneObject? Fill;
    public Text? txtPro;

    protected override void Awake()
    {
        Bar = GetComponent<Slider>();
        Background = SceneObject.Find("Background");
        mask = SceneObject.Find("mask");
        Fill = SceneObject.Find("mask/Fill");
        txtPro = SceneObject.Find("txtPro")?.GetComponent<Text>();
    }
}
