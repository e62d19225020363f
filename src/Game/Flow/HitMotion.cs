using Runestroke.Platform;

namespace Runestroke.Game.Flow;

/// <summary>
/// The player's switch for the view's kick and the hit pause at kills and spell strikes, kept with the
/// saved progress (store key <see cref="Key"/>: 0 on, the default; 1 off; anything else is read as
/// the nearer of the two). Both are presentation only: the game plays the same either way.
/// </summary>
public static class HitMotion
{
    public const string Key = "hitMotionOff";

    /// <summary>How far the view kicks back at a kill and at a spell's strike, world units, and for how long.</summary>
    public const float KillKick = 0.35f, StrikeKick = 0.5f, KickTime = 0.22f;

    /// <summary>Drawn frames the picture holds at a kill and at a strike.</summary>
    public const int KillHold = 3, StrikeHold = 4;

    /// <summary>The switch as saved in <paramref name="engine"/>'s store; off too while the player asks for reduced motion.</summary>
    public static bool On(Engine engine) => Math.Clamp(engine.Store.Get(Key), 0, 1) == 0 && !engine.Preferences.ReduceMotion;

    /// <summary>Switches the kick and pause on or off and saves it.</summary>
    public static void Set(Engine engine, bool on) => engine.Store.Set(Key, on ? 0 : 1);

    /// <summary>A kill's or a strike's weight on <paramref name="engine"/>'s picture, when the switch is on.</summary>
    public static void Hit(Engine engine, bool strike)
    {
        if (!On(engine)) return;
        engine.Rendering.Feel.Hit(strike ? StrikeKick : KillKick, KickTime, strike ? StrikeHold : KillHold);
    }
}
