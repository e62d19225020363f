namespace Runestroke.Content.Audio;

/// <summary>
/// The loudness of each role, in LUFS over a sound's loudest 400 ms, before the master bus. The fight
/// sits in the middle; the interface and the drawing stay under it, rewards and spells a little above.
/// Short sounds (a click) measure low for how loud they seem, which the figures allow for.
/// </summary>
public static class SoundRoles
{
    public static float Loudness(SoundRole role) => role switch
    {
        SoundRole.Interface => -24f,
        SoundRole.Launch => -21f,
        SoundRole.Drawing => -30f,
        SoundRole.Hit => -17f,
        SoundRole.Death => -15f,
        SoundRole.Hurt => -14f,
        SoundRole.SpellCast => -17f,
        SoundRole.SpellHit => -13f,
        SoundRole.Win => -14f,
        SoundRole.Lose => -15f,
        SoundRole.Footfall => -25f,
        SoundRole.Roar => -17f,
        _ => throw new ArgumentOutOfRangeException(nameof(role)),
    };
}
