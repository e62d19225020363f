using Runestroke.Content.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Content.Scenes;
using Runestroke.Content.Spells;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Stand-alone scenes of the enemy roster's meadow with a pool, in which a spell is cast at the
/// enemy from a little way off (<c>--scene spell-fireball</c> and the like).
/// </summary>
public static class SpellScenes
{
    /// <summary>One scene per spell, named by its definition.</summary>
    public static IReadOnlyDictionary<string, Action<Engine>> Scenes =>
        SpellList.All.ToDictionary(s => s.Scene, s => (Action<Engine>)(e => Build(e, s.DeathWay)));

    private static void Build(Engine engine, DeathWays way)
    {
        RosterScene.Build(engine, EnemyRoster.Grunt, running: false);
        PoolBuilder.Build(engine, 600, 2);
        engine.CreateObject("Director").AddComponent<SpellDirector>().way = way;
    }
}
