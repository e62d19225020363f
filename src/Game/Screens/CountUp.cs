using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// Counts the number its label shows up from zero when the screen appears, keeping the label's
/// prefix and suffix ("+120", "66%"); once done the label holds exactly what the screen wrote.
/// </summary>
public sealed class CountUp : Component
{
    public TextLabel? label;

    /// <summary>Seconds the count takes.</summary>
    public float duration = 0.6f;

    private string _final = "";
    private string _prefix = "";
    private string _suffix = "";
    private int _value;
    private int _shown = -1;
    private float _elapsed;
    private bool _running;

    public override void OnFirstRun()
    {
        if (label == null) return;
        _final = label.Text;
        int start = 0;
        while (start < _final.Length && !char.IsAsciiDigit(_final[start])) start++;
        int end = start;
        while (end < _final.Length && char.IsAsciiDigit(_final[end])) end++;
        if (end == start || !int.TryParse(_final.AsSpan(start, end - start), out _value) || _value == 0) return;
        _prefix = _final[..start];
        _suffix = _final[end..];
        _elapsed = 0f;
        _running = true;
        Show(0);
    }

    public override void OnFrame()
    {
        if (!_running || label == null) return;
        _elapsed += Engine.Clock.FrameTime;
        float t = duration <= 0 ? 1f : Math.Clamp(_elapsed / duration, 0f, 1f);
        if (t >= 1f)
        {
            label.Text = _final;
            _running = false;
            return;
        }
        float eased = 1f - (1f - t) * (1f - t);
        Show((int)(_value * eased));
    }

    private void Show(int value)
    {
        if (value == _shown || label == null) return;
        _shown = value;
        label.Text = _prefix + Digits.Of(value) + _suffix;
    }
}
