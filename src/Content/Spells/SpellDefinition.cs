using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Audio.Synthesis;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Strokes;

namespace Runestroke.Content.Spells;

/// <summary>
/// Everything the game knows of one spell besides its behaviour class. The catalogue, the pool, the
/// sound bank, the level files' words and the developer scenes are all made from these records.
/// </summary>
public sealed record SpellDefinition
{
    /// <summary>The rune's name in the catalogue and on the screens ("Ice Shard").</summary>
    public required string Name { get; init; }

    /// <summary>The spell's kind: its rune, its pool store, the armor it breaks.</summary>
    public required DeathWays DeathWay { get; init; }

    /// <summary>The word level files use for this kind of armor ("frozen").</summary>
    public required string Word { get; init; }

    /// <summary>The developer scene that casts this spell at an enemy ("spell-ice").</summary>
    public required string Scene { get; init; }

    /// <summary>The rune is available on levels past this one.</summary>
    public required int LevelToUnlock { get; init; }

    /// <summary>The rune's colour: its pictures, its screens' effect and the armor its spell breaks.</summary>
    public required Vector4 Color { get; init; }

    /// <summary>The rune's shape: what the player draws, the recognizer's pattern and the hint's path.</summary>
    public required RuneShape Shape { get; init; }

    /// <summary>Played at the camera when the spell is cast.</summary>
    public required SoundRecipe CastSound { get; init; }

    /// <summary>Played at the enemy when the spell strikes.</summary>
    public required SoundRecipe HitSound { get; init; }

    /// <summary>The effect the strike clones at the enemy; a template that removes itself once played.</summary>
    public required Func<SceneObject> Strike { get; init; }

    /// <summary>
    /// The look of the loose cubes its kills break the body into, for a kind that has none among the
    /// pool's cube kinds (<see cref="Pool.PoolTemplates.CubeKinds"/>); without them the body's cubes just vanish.
    /// </summary>
    public Func<Material>? Cubes { get; init; }

    /// <summary>
    /// The pool's template of the spell, its look in flight: an inactive object with the behaviour
    /// component, whose kind, sounds and strike effect <see cref="SpellTemplates.Dress"/> takes from
    /// this record.
    /// </summary>
    public required Func<SpellDefinition, Spell> Template { get; init; }
}
