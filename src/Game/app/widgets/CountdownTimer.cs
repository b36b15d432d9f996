using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.App.Widgets;

/// <summary>Counts its text down in whole seconds and calls back once when it reaches 0.</summary>
public sealed class CountdownTimer : Component
{
    public float countdownValue = 10f;
    public Action? resetCallBack;

    Text? _text;
    float _remaining;

    public float Remaining => _remaining;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (_text is null)
        {
            Engine.Logging.Log.Error($"CountdownTimer on \"{SceneObject.Path}\" has no text component to count on");
            Enabled = false;
            return;
        }
        _remaining = countdownValue;
    }

    public void ResetTimer() => _remaining = countdownValue;

    protected override void Update()
    {
        if (_text is null || _remaining <= 0f) return;
        _remaining -= Host.Clock.DeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            resetCallBack?.Invoke();
        }
        _text.Value = ((int)_remaining).ToString(CultureInfo.InvariantCulture);
    }
}
