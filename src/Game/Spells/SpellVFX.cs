using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;

namespace Runestroke.Game.Spells;

/// <summary>
/// Marks a user-interface particle effect as the effect of one kind of spell; the new-rune pop-up and
/// the shop pick the one whose kind is the rune's. No behaviour of its own.
/// </summary>
public sealed class SpellVFX : Component
{
    public DeathWays deathWays;
    public ParticleEffect? particle;
}
