using Runestroke.Platform;
using Runestroke.Platform.Input;

namespace Runestroke.App.Replays;

/// <summary>The pointer of a replay: each frame's recorded sample, and the splash skipped where it was.</summary>
internal sealed class ReplaySource(Engine engine, IReadOnlyList<ReplayFrame> frames) : IPointerSource
{
    private int _next;

    public PointerSample Sample()
    {
        if (_next >= frames.Count) return new PointerSample(false, engine.Pointer.Position);
        var f = frames[_next++];
        if (f.SplashSkipped) engine.Splash.Skip();
        return f.Pointer;
    }
}
