using System.Numerics;
using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.Haptics;

namespace Runestroke.Desktop.Haptics;

/// <summary>
/// Haptics on a desktop, which cannot vibrate: a medium impact shakes the game view by a few pixels
/// for about 0.1 seconds; a light impact shows nothing. Add it to the engine as a system so that the
/// shake advances with the frame. Main thread only.
/// </summary>
public sealed class ScreenShakeHaptics : IHapticsService, IEngineSystem
{
    private readonly GameView _view;
    private readonly Runestroke.Platform.App.PlayerPreferences? _preferences;
    private float _left;
    private int _step;

    /// <summary>Shakes <paramref name="view"/>, except while <paramref name="preferences"/> ask for reduced motion.</summary>
    public ScreenShakeHaptics(GameView view, Runestroke.Platform.App.PlayerPreferences? preferences = null)
    {
        _view = view;
        _preferences = preferences;
    }

    /// <summary>Seconds a shake lasts.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>Largest offset in window pixels at the start of a shake.</summary>
    public float Amplitude { get; set; } = 5f;

    public void Impact(HapticImpact impact)
    {
        if (impact == HapticImpact.Medium && _preferences is not { ReduceMotion: true }) _left = Duration;
    }

    void IEngineSystem.Advance(float frameTime)
    {
        if (_left <= 0f)
        {
            if (_view.ShakeOffset != Vector2.Zero) _view.ShakeOffset = Vector2.Zero;
            return;
        }
        _left -= MathF.Max(frameTime, 0f);
        if (_left <= 0f)
        {
            _view.ShakeOffset = Vector2.Zero;
            return;
        }
        // A fixed zig-zag of directions, fading out: no random source is needed for a shake.
        _step++;
        float fade = _left / Duration;
        float a = _step * 2.39996f; // golden angle: successive offsets point far apart
        _view.ShakeOffset = new Vector2(MathF.Round(MathF.Cos(a) * Amplitude * fade), MathF.Round(MathF.Sin(a) * Amplitude * fade));
    }
}
