/*
 * Runs a started test engine in fixed steps and checks the splash after each stretch: its end
 * after a span of game time, its fade, and a click that ends it early. Scripted pointer samples
 * become the engine's pointer source before the frames that use them. The skipping click is seen
 * from two sides: by a component that asks whether the splash has finished, and through a gate
 * placed around the source.
 */
using System.Numerics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.App;

public class SplashScreenTests
{
    /// <summary>
    /// Seconds per step; fifteen of them reach the 1.5 s at which the splash is expected to finish.
    /// </summary>
    private const float Frame = 0.1f;

    [Fact]
    public void Without_a_splash_the_query_says_finished()
    {
        var engine = TestEngine.Started();
        Assert.True(engine.Splash.Finished);
        Assert.False(engine.Splash.Visible);
        engine.RunFrames(3);
        Assert.True(engine.Splash.Finished);
    }

    [Fact]
    public void Splash_shows_for_its_duration_of_game_time_and_fades_at_the_end()
    {
        var engine = TestEngine.Started();
        var splash = engine.Splash;
        splash.Begin();
        Assert.False(splash.Finished);
        Assert.Equal(1f, splash.Opacity);

        // Fourteen steps stop just short of the end, inside the fade, so the opacity must lie
        // strictly between its two ends.
        engine.RunFrames(14, Frame); // 1.4 s
        Assert.False(splash.Finished);
        Assert.InRange(splash.Opacity, 0.01f, 0.99f);
        engine.RunFrame(Frame); // 1.5 s
        Assert.True(splash.Finished);
        Assert.False(splash.Skipped);
        Assert.Equal(0f, splash.Opacity);

        splash.Begin(); // only the first call counts
        Assert.True(splash.Finished);
    }

    [Fact]
    public void A_click_skips_it_but_does_not_count_as_a_press_on_the_game_that_frame()
    {
        var engine = TestEngine.Started();
        var probe = engine.CreateObject("button").AddComponent<StartArea>();
        var script = new ScriptedPointer();
        engine.Pointer.Source = script;
        engine.Splash.Begin();
        engine.RunFrames(3, Frame);

        script.Tap(new Vector2(10, 10));
        engine.RunFrame(Frame);
        Assert.True(engine.Splash.Finished);
        Assert.True(engine.Splash.Skipped);
        Assert.Equal(0, probe.Starts); // the press was seen while the splash still showed
        Assert.True(engine.Splash.Visible); // fading out over the live game
        // A skip finishes the splash at once but leaves it visible; 0.3 s more is enough for that
        // fade to end.
        engine.RunFrames(3, Frame);
        Assert.False(engine.Splash.Visible);

        script.Tap(new Vector2(10, 10));
        engine.RunFrames(2, Frame);
        Assert.Equal(1, probe.Starts);
    }

    [Fact]
    public void Clicks_do_not_skip_when_skipping_is_off()
    {
        var engine = TestEngine.Started();
        var script = new ScriptedPointer();
        engine.Pointer.Source = script;
        engine.Splash.SkippableByClick = false;
        engine.Splash.Begin();
        script.Tap(Vector2.Zero);
        engine.RunFrames(2, Frame);
        Assert.False(engine.Splash.Finished);
        // The setter refuses a zero duration by throwing.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Splash.Duration = 0);
    }

    // Like the main menu's start area: a press starts the level only once the splash has finished.
    private sealed class StartArea : Component
    {
        /// <summary>
        /// Counts frames in which a press and a finished splash coincide, so a press seen too early
        /// leaves it at 0.
        /// </summary>
        public int Starts;

        public override void OnFrame()
        {
            if (Engine.Pointer.Pressed && Engine.Splash.Finished) Starts++;
        }
    }

    [Fact]
    public void The_click_that_skips_the_splash_never_reaches_the_game()
    {
        var engine = TestEngine.Started();
        var script = new ScriptedPointer();
        engine.Splash.Begin();
        engine.Pointer.Source = new Runestroke.Platform.App.SplashPointerGate(engine.Splash, script);
        var at = new Vector2(100, 200);
        // One entry per frame: press, hold, release, new press. The first skips the splash, and
        // the gate withholds the rest of that press up to its release.
        script.Frame(true, at).Frame(true, at).Frame(false, at).Frame(true, at);

        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        for (int i = 0; i < 4; i++)
        {
            engine.RunFrame(Frame);
            // Read after each frame, because Pressed and Released describe one frame only.
            seen.Add((engine.Pointer.Pressed, engine.Pointer.Held, engine.Pointer.Released));
        }

        Assert.True(engine.Splash.Skipped);
        // Held through the skip and released: nothing; the next press is the game's.
        Assert.Equal(new[] { (false, false, false), (false, false, false), (false, false, false), (true, true, false) }, seen);
    }
}
