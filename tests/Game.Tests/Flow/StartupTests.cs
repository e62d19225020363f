/*
 * Checks the order of start-up and what survives it. Engine.Start loads the boot scene and runs
 * the start-up hooks, while the boot step waits for the first frame, where it loads the level
 * scene. The catalogue is built once and kept across scene loads, but a new engine in the same
 * process gets fresh objects and reset static state.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Flow;

public sealed class StartupTests : GameTest
{
    private sealed class FirstRunProbe : Component
    {
        public static List<string>? Seen;

        public override void OnFirstRun() => Seen?.Add("first run");
    }

    [Fact]
    public void Start_up_runs_catalogue_then_hooks_then_the_boot_step()
    {
        CreateGame();
        var social = new RecordingSocialSdk();
        Engine.Social = social;
        // Added after CreateGame, so it runs behind the game's own hooks and can report what they
        // have done. Seen must be set before Start, because the lambda uses it there.
        Engine.Scenes.AddStartupHook(() => FirstRunProbe.Seen!.Add($"hooks done: social {social.InitializeCalls}, panel {Engine.DevPanel.Registry.Contains(DeveloperOptions.Current)}, catalogue {SkinController.Instance != null}"));
        FirstRunProbe.Seen = new List<string>();
        Engine.Start();
        Assert.Equal(0, Engine.Scenes.CurrentIndex); // the boot step has not run yet
        Assert.True(Log.Enabled);
        Engine.CreateObject("probe").AddComponent<FirstRunProbe>();
        Engine.RunFrame(1 / 60f);

        Assert.Equal(new[] { "hooks done: social 1, panel True, catalogue True", "first run" }, FirstRunProbe.Seen);
        Assert.Equal(1, Engine.Scenes.CurrentIndex);
        Assert.Contains(Log.DebugLines, l => l.Contains("social SDK"));
        // The list is static, so it is cleared to keep a later probe from adding to it.
        FirstRunProbe.Seen = null;
    }

    [Fact]
    public void Catalogue_loads_before_any_level_scene_and_the_boot_scene_again_does_not_duplicate_it()
    {
        CreateGame();
        Engine.Start();
        var catalogue = SkinController.Instance!;
        Assert.Equal(1, Store.Get("BoughtWeaponNumber0")); // saved at creation
        Engine.Scenes.Load(0);
        // Three frames leave room for the load of scene 0, its boot step and the level that
        // follows.
        Engine.RunFrames(3, 1 / 60f);
        Assert.Same(catalogue, SkinController.Instance);
        Assert.Single(Engine.Roots, r => r.GetComponent<SkinController>() != null);
    }

    [Fact]
    public void A_second_engine_in_the_same_process_starts_like_a_new_program()
    {
        Boot();
        GameManager.points = 900;
        GameManager.ChangeState(GameState.Fly);
        var first = SkinController.Instance;

        Boot();
        Assert.NotSame(first, SkinController.Instance);
        Assert.Same(Engine, SkinController.Instance!.Engine);
        Assert.Equal(0, GameManager.points);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Same(Engine, UIManager.Instance!.Engine);
    }
}
