using Runestroke.Content.Levels.Data;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Levels;

/// <summary>
/// The pieces of a level scene that other builders make: the level scene passes its camera and its
/// enemy builder; left empty, the level builder makes a camera of its own and stand-in figures.
/// </summary>
public sealed class LevelSeams
{
    /// <summary>The scene's camera object (with its Camera component); null makes one.</summary>
    public SceneObject? Camera { get; init; }

    /// <summary>Builds enemy <c>index</c> of the level from its entry, dressed for the level's theme, and returns its root;
    /// null builds a stand-in figure.</summary>
    public Func<Engine, EnemyEntry, int, string, SceneObject?>? BuildEnemy { get; init; }
}
