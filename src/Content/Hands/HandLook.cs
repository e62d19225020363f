using System.Numerics;

namespace Runestroke.Content.Hands;

/// <summary>
/// A skin's hands: colours (RGBA, 0 to 1), how the glove and sleeve are cut, and the extras on them.
/// Emissive colours glow on their own.
/// </summary>
public sealed record HandLook(Vector4 Skin, Vector4 Glove, GloveCover Cover, Vector4 Sleeve, SleeveKind SleeveCut, Vector4 Trim)
{
    /// <summary>Armour plates on the back of the hand and the fingers, in the trim colour.</summary>
    public bool Plates { get; init; }

    /// <summary>Spikes on the knuckles and the cuff.</summary>
    public bool Spikes { get; init; }

    /// <summary>Claws grown from the fingertips.</summary>
    public bool Claws { get; init; }

    /// <summary>Crystal shards on the back of the hand and the cuff.</summary>
    public bool Crystals { get; init; }

    /// <summary>A gem set in the back of the hand, in the glow colour.</summary>
    public bool Gem { get; init; }

    /// <summary>Glowing fingertips.</summary>
    public bool GlowingTips { get; init; }

    /// <summary>The colour extras glow in (gem, tips, studs, crystals).</summary>
    public Vector4 Glow { get; init; } = Vector4.One;

    /// <summary>How much the glove and trim give off their own colour (a metal sheen).</summary>
    public float Sheen { get; init; }
}
