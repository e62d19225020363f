/*
 * Ties each rune's name, death way, unlock level, colour and stroke shape together in one fixed
 * table.
 */
using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;
using Runestroke.Platform.Strokes;

namespace Runestroke.Content.Catalogue;

/// <summary>The six runes in list order, with the levels that unlock them (spread over the first 19 levels).</summary>
public static class RuneCatalogue
{
    /// <summary>
    /// An immutable row; as a record, two entries are equal when all five values are.
    /// </summary>
    public sealed record Entry(string Name, DeathWays DeathWay, int LevelToUnlock, Vector4 Color, RuneShape Shape);

    /// <summary>
    /// Unlock levels climb by three a row, from 2 to 17; a row inserted in the middle shifts the
    /// index of those after it.
    /// </summary>
    public static readonly IReadOnlyList<Entry> Runes = new[]
    {
        new Entry("Fireball", DeathWays.explodeGreen, 2, new Vector4(1f, 0.45f, 0.1f, 1f), RuneShapes.Fireball),
        new Entry("Ice Shard", DeathWays.frozen, 5, new Vector4(0.45f, 0.85f, 1f, 1f), RuneShapes.IceShard),
        new Entry("Toxic Arrow", DeathWays.toxic, 8, new Vector4(0.45f, 1f, 0.2f, 1f), RuneShapes.ToxicArrow),
        new Entry("Tornado", DeathWays.tornado, 11, new Vector4(0.85f, 0.85f, 0.8f, 1f), RuneShapes.Tornado),
        new Entry("Black Hole", DeathWays.blackHole, 14, new Vector4(0.6f, 0.25f, 0.95f, 1f), RuneShapes.BlackHole),
        new Entry("Lightning", DeathWays.lightning, 17, new Vector4(1f, 0.95f, 0.3f, 1f), RuneShapes.Lightning),
    };
}
