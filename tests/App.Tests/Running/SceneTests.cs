using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

/// <summary>
/// Every scene that <c>--scene</c> knows, run as the headless program runs it, in this process: a scene
/// that throws, or that leaves nothing to draw, fails. The names are the program's own list, so a new
/// scene is run here without a change to this test.
/// </summary>
[Collection(nameof(Replays.GameRuns))]
public sealed class SceneTests : IDisposable
{
    private const int Frames = 300;

    public SceneTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    public static TheoryData<string> Names() => new(StandaloneScenes.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_scene_runs_headless_and_leaves_something_to_draw(string name)
    {
        var log = new RecordingLog { Enabled = false };
        var engine = new Engine(new EngineServices { Headless = true, Deterministic = true, Seed = 7, Log = log, Store = new MemoryIntStore() });
        engine.Pointer.ViewSize = new System.Numerics.Vector2(Desktop.Host.WindowSize.DefaultWidth, Desktop.Host.WindowSize.DefaultHeight);
        GameBootstrap.InstallFacilities(engine, host: null);
        GameBootstrap.AddScenes(engine, name);
        engine.Start();
        var world = new DrawList();
        try
        {
            for (int frame = 1; frame <= Frames; frame++)
            {
                engine.RunFrame(HeadlessRunner.FrameTime);
                Assert.False(engine.App.QuitRequested, $"'{name}' asked to quit at frame {frame}");
                if (frame % 50 != 0) continue;
                world.Build(engine.Rendering, engine.Rendering.MainCamera, engine.Clock.Time);
                Assert.True(world.Instances + world.Dynamic.DrawCount + engine.UI.DrawList.Count > 0,
                    $"at frame {frame} '{name}' draws nothing (camera: {world.Camera?.Object.Name ?? "none"}); log: {string.Join(" | ", log.Warnings)}");
            }
            engine.App.DeliverQuit();
        }
        finally
        {
            engine.CloseServices();
        }
    }
}
