namespace Runestroke.Content.Audio.Music;

/// <summary>The voices the game's music is played on, each made by the synthesizer.</summary>
public enum Instrument
{
    /// <summary>A soft sustained chord tone.</summary>
    Pad,
    /// <summary>A round low note.</summary>
    Bass,
    /// <summary>A plucked string: harp-like when bright, a dry twang when dark.</summary>
    Pluck,
    /// <summary>A struck bell or glass.</summary>
    Bell,
    /// <summary>A breathy lead with a little vibrato.</summary>
    Flute,
    /// <summary>A bowed, slowly swelling low string.</summary>
    Drone,
    Kick,
    Snare,
    Hat,
    Shaker,
    /// <summary>A big low drum.</summary>
    Taiko,
    /// <summary>A bright brassy stab for the boss layer.</summary>
    Brass,
}
