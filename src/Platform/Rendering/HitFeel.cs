using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// The weight of a hit, in what is shown only: a short kick of the view (the picture is drawn from a
/// little off the camera, easing back) and a hit pause (the picture holds for a few drawn frames while
/// the game runs on). Nothing here moves the camera object or changes the game's time, so what the game
/// decides, replays and deterministic runs stay the same with it or without. The window's drawer reads
/// it once per drawn frame; headless runs never do. Main thread only.
/// </summary>
public sealed class HitFeel
{
    private float _kick, _kickLeft, _kickTime = 1f;
    private int _holdFrames, _drawn;

    /// <summary>When false, <see cref="Hit"/> does nothing (the player's setting).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A hit: the view kicks back by <paramref name="kick"/> world units, easing out over
    /// <paramref name="seconds"/>, and the picture holds for <paramref name="holdFrames"/> drawn frames.
    /// A stronger hit while one plays takes over; a weaker one adds nothing.
    /// </summary>
    public void Hit(float kick, float seconds, int holdFrames)
    {
        if (!Enabled || !float.IsFinite(kick) || !float.IsFinite(seconds)) return;
        if (kick >= _kick * (_kickLeft / _kickTime))
        {
            _kick = Math.Clamp(kick, 0f, 2f);
            _kickTime = _kickLeft = Math.Clamp(seconds, 0.01f, 1f);
        }
        _holdFrames = Math.Max(_holdFrames, Math.Clamp(holdFrames, 0, 10));
    }

    /// <summary>True while the picture should hold: the drawer shows the last frame's picture again. Counts one drawn frame.</summary>
    public bool HoldFrame()
    {
        if (_holdFrames <= 0 || _drawn == 0) return false;
        _holdFrames--;
        return true;
    }

    /// <summary>
    /// Moves the kick on by <paramref name="dt"/> seconds of drawn time and gives the view's offset, in the camera's space (+Z forward).
    /// </summary>
    public Vector3 Advance(float dt)
    {
        _drawn++;
        if (_kickLeft <= 0f) return Vector3.Zero;
        _kickLeft = MathF.Max(0f, _kickLeft - MathF.Max(0f, dt));
        float t = _kickLeft / _kickTime;
        // Back and a little down, easing out; a quick shake across rides on it.
        float shake = MathF.Sin(_kickLeft * 90f) * 0.35f;
        return new Vector3(shake * _kick * t, -0.25f * _kick * t, -_kick * t * t);
    }

    /// <summary>Kick and pause under way (for tests).</summary>
    public bool Active => _kickLeft > 0f || _holdFrames > 0;
}
