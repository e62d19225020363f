using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>Runs the game without a window at a fixed frame time, then quits as a closed window does.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames of 1/60 s, stopping early when the game asks to quit or
    /// <paramref name="stop"/> says so, then delivers the quit notification. Returns the frames run.
    /// <paramref name="firstFrameDone"/> is called right after the first frame.
    /// </summary>
    public static int Run(Engine engine, int frames, Func<bool>? stop = null, Action? firstFrameDone = null)
    {
        int run = 0;
        while (run < frames && !engine.App.QuitRequested)
        {
            if (stop != null && stop()) break;
            engine.RunFrame(FrameTime);
            if (run++ == 0) firstFrameDone?.Invoke();
        }
        engine.App.DeliverQuit();
        return run;
    }
}
