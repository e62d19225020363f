/*
 * Describes a whole spell as one record: its rune, sounds, cube material and the two builders the
 * record holds as delegates. Build makes the flying spell and asks the record's Strike for the
 * flash that the spell carries.
 */
using System.Numerics;
using Runestroke.Content.Spells;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Audio.Synthesis;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Tests.Adding;

/// <summary>A seventh spell's definition, known to this test alone: a five-pointed star that casts a spark.</summary>
public static class SparkSpell
{
    /// <summary>A kind no shipped spell has; a shipped spell would name it in <see cref="DeathWays"/>.</summary>
    public const DeathWays Kind = (DeathWays)40;

    /// <summary>
    /// Must stay above Definition: static fields initialise in text order, and the rune would
    /// otherwise receive null. The points run from tip to tip skipping a neighbour, so the closed
    /// line crosses itself as a star.
    /// </summary>
    private static readonly Vector2[] Star = { new(0.5f, 0f), new(0.19f, 0.95f), new(1f, 0.35f), new(0f, 0.35f), new(0.81f, 0.95f) };

    public static readonly SpellDefinition Definition = new()
    {
        Name = "Spark",
        DeathWay = Kind,
        Word = "spark",
        Scene = "spell-spark",
        LevelToUnlock = 1,
        Color = new Vector4(1f, 0.9f, 0.4f, 1f),
        Shape = new RuneShape("spark", Star, closed: true, new StrokePattern("spark", closed: true, Star)),
        CastSound = new SoundRecipe("sparkCast", 1, c => c.Buffer(0.1f)),
        HitSound = new SoundRecipe("sparkHit", 1, c => c.Buffer(0.1f)),
        Cubes = () => new Material("LooseSpark", new Colour(1f, 0.9f, 0.4f)),
        Strike = Flash,
        Template = Build,
    };

    private static SceneObject Flash()
    {
        var root = SceneObject.CreateTemplate("Spark flash");
        root.AddComponent<SpellEffect>().lifetime = 0.5f;
        return root;
    }

    /// <summary>
    /// The flash comes through d, not from Flash directly, so a copied record with another Strike
    /// carries its own effect.
    /// </summary>
    private static Spark Build(SpellDefinition d)
    {
        var spark = SpellTemplates.Begin<Spark>("Spark", d);
        spark.flash = d.Strike();
        return SpellTemplates.Finish(spark);
    }
}
