/*
 * Maps scene names to actions that assemble a small showcase for one enemy. Each action passes an
 * enemy kind, an act and a death way to the shared Build, which makes the roster scene, then a
 * pool, then a director told what to perform.
 */
using Runestroke.Content.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Game.Flow;
using Runestroke.Game.Showcase;
using Runestroke.Platform;

namespace Runestroke.Content.Scenes;

/// <summary>
/// Stand-alone scenes of the enemy roster's meadow with a pool, in which the enemy breaks up, has its
/// solid parts shattered or is cut by a line (<c>--scene breakup-explode</c> and the like).
/// </summary>
public static class BreakUpScenes
{
    /// <summary>
    /// Building waits until an entry's delegate is invoked with an engine; looking one up creates
    /// nothing. Keys match case-sensitively.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Engine>> Scenes = new Dictionary<string, Action<Engine>>
    {
        ["breakup-fall"] = e => Build(e, EnemyRoster.Runner, BreakUpDirector.Act.Death, DeathWays.fallGreen),
        ["breakup-explode"] = e => Build(e, EnemyRoster.Grunt, BreakUpDirector.Act.Death, DeathWays.explodeGreen),
        ["breakup-frozen"] = e => Build(e, EnemyRoster.Grunt, BreakUpDirector.Act.Death, DeathWays.frozen),
        ["breakup-toxic"] = e => Build(e, EnemyRoster.Grunt, BreakUpDirector.Act.Death, DeathWays.toxic),
        ["breakup-hole"] = e => Build(e, EnemyRoster.Grunt, BreakUpDirector.Act.Death, DeathWays.blackHole),
        ["breakup-spin"] = e => Build(e, EnemyRoster.Grunt, BreakUpDirector.Act.Death, DeathWays.tornado),
        ["breakup-boss"] = e => Build(e, EnemyRoster.Boss, BreakUpDirector.Act.Death, DeathWays.explodeRed),
        ["boss-hit"] = e => Build(e, EnemyRoster.Boss, BreakUpDirector.Act.HitParts, DeathWays.fallGreen),
        ["cut"] = e => Build(e, EnemyRoster.Grunt, BreakUpDirector.Act.Cut, DeathWays.fallGreen),
    };

    private static void Build(Engine engine, EnemyKind kind, BreakUpDirector.Act act, DeathWays way)
    {
        RosterScene.Build(engine, kind, running: false);
        // Overrides the builder's defaults of 1000 cubes and 6 spells per kind, so far fewer are
        // asked for here.
        PoolBuilder.Build(engine, 600, 1);
        var director = engine.CreateObject("Director").AddComponent<BreakUpDirector>();
        // Set after AddComponent returns, so code run inside that call would still see the default
        // act and way.
        director.act = act;
        director.way = way;
    }
}
