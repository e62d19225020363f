using Runestroke.Content.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Content.Scenes;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Stand-alone scenes of the enemy roster's meadow with a pool, in which a spell is cast at the
/// enemy from a little way off (<c>--scene spell-fireball</c> and the like).
/// </summary>
public static class SpellScenes
{
    public static readonly IReadOnlyDictionary<string, Action<Engine>> Scenes = new Dictionary<string, Action<Engine>>
    {
        ["spell-fireball"] = e => Build(e, DeathWays.explodeGreen),
        ["spell-ice"] = e => Build(e, DeathWays.frozen),
        ["spell-lightning"] = e => Build(e, DeathWays.lightning),
        ["spell-tornado"] = e => Build(e, DeathWays.tornado),
        ["spell-toxic"] = e => Build(e, DeathWays.toxic),
        ["spell-hole"] = e => Build(e, DeathWays.blackHole),
    };

    private static void Build(Engine engine, DeathWays way)
    {
        RosterScene.Build(engine, EnemyRoster.Grunt, running: false);
        PoolBuilder.Build(engine, 600, 2);
        engine.CreateObject("Director").AddComponent<SpellDirector>().way = way;
    }
}
