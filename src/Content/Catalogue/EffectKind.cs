namespace Runestroke.Content.Catalogue;

/// <summary>The kinds of skin effect: bursts for the left palm, trails along a launched line.</summary>
public enum EffectKind
{
    /// <summary>A plain spray of sparks.</summary>
    Sparks,
    /// <summary>A soft round puff with sparks (palm).</summary>
    Puff,
    /// <summary>A fast crackle of bright streaks (palm).</summary>
    Bolt,
    /// <summary>A shower of glittering flecks (palm).</summary>
    Glitter,
    /// <summary>Rising embers (line).</summary>
    Embers,
    /// <summary>Slowly falling snow (line).</summary>
    Snow,
    /// <summary>Heavy dripping drops (line).</summary>
    Drips,
    /// <summary>Dark, slow smoke (line or palm).</summary>
    Smoke,
    /// <summary>Spinning petals drifting down (line).</summary>
    Petals,
}
