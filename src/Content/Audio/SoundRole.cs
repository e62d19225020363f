namespace Runestroke.Content.Audio;

/// <summary>What a sound is for; each role has its own loudness (see <see cref="SoundRoles"/>).</summary>
public enum SoundRole
{
    /// <summary>Buttons, shop ticks, refusals.</summary>
    Interface,
    /// <summary>A line leaving the hand.</summary>
    Launch,
    /// <summary>The quiet sound while a stroke is drawn.</summary>
    Drawing,
    /// <summary>Cubes and body parts knocked.</summary>
    Hit,
    /// <summary>An enemy breaking up.</summary>
    Death,
    /// <summary>The player struck.</summary>
    Hurt,
    /// <summary>A spell leaving the hand.</summary>
    SpellCast,
    /// <summary>A spell striking.</summary>
    SpellHit,
    /// <summary>Rewards: a won level, a new rune, an open chest, a purchase.</summary>
    Win,
    /// <summary>A lost level.</summary>
    Lose,
    /// <summary>Enemies' footfalls as they come.</summary>
    Footfall,
    /// <summary>A boss noticing the camera.</summary>
    Roar,
}
