using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.Data;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Levels;

/// <summary>
/// A level file's enemy entry built from the roster: its kind, place, facing, armor kind and the file's changes to its tuning.
/// </summary>
public static class LevelEnemies
{
    /// <summary>The roster's kind named <paramref name="kind"/>; a word the roster lacks is refused, never built as another kind.</summary>
    public static EnemyKind KindOf(string kind) => EnemyRoster.Get(kind);

    /// <summary>The tuning the entry changes; what it leaves out keeps the roster's own.</summary>
    public static EnemyTuning TuningOf(EnemyEntry entry) => new()
    {
        CountToKill = entry.CountToKill,
        Speed = entry.Speed,
        IsFast = entry.Fast ? true : null,
        PlayerLifes = entry.Lives,
        AttackRadius = entry.AttackRadius,
    };

    /// <summary>Builds enemy <paramref name="index"/> of a checked level, dressed for <paramref name="theme"/>.</summary>
    public static SceneObject Build(Engine engine, EnemyEntry entry, int index, string theme)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Make(engine, entry, index, theme);
    }

    /// <summary>The same enemy built ahead, outside any scene, for the level's load to take in (see <see cref="Engine.Adopt"/>).</summary>
    public static SceneObject BuildAhead(EnemyEntry entry, int index, string theme) => Make(null, entry, index, theme);

    // Into the running scene, or ahead (no engine).
    private static SceneObject Make(Engine? engine, EnemyEntry entry, int index, string theme)
    {
        var armor = entry.ArmorType != null ? LevelVocabulary.ArmorTypes[entry.ArmorType] : Game.Flow.DeathWays.explodeGreen;
        var kind = KindOf(entry.Kind);
        var position = LevelBuilder.V(entry.Position);
        var rotation = Rotations.Euler(0, entry.Facing, 0);
        var enemy = engine == null
            ? EnemyBuilder.BuildAhead(kind, position, rotation, armor, TuningOf(entry), theme)
            : EnemyBuilder.Build(engine, kind, position, rotation, armor, TuningOf(entry), theme: theme);
        enemy.Object.Name = $"Enemy {index} ({entry.Kind})";
        return enemy.Object;
    }
}
