using Runestroke.Platform;
using Runestroke.Platform.Input;

namespace Runestroke.App.Replays;

/// <summary>
/// Records what a run takes from outside, frame by frame (<c>--record FILE</c>): it sits as the
/// pointer's outermost source, so it keeps what the game saw after the splash's and the developer
/// panel's gates, with the focus, pause and view size of that frame; as a system it adds the frame's
/// time once the clock has taken it. Keyboard shortcuts and developer panel actions are not recorded.
/// </summary>
public sealed class InputRecorder : IPointerSource, IEngineSystem
{
    private readonly Engine _engine;
    private readonly IPointerSource? _inner;
    private readonly List<ReplayFrame> _frames = new();
    private readonly IReadOnlyList<KeyValuePair<string, int>> _saved;
    private readonly System.Numerics.Vector2 _view;
    private readonly float _splash;
    private readonly int _seed;
    private bool _skipSeen;

    /// <summary>Starts recording <paramref name="engine"/> before it starts: call after every pointer gate is installed.</summary>
    public InputRecorder(Engine engine, IReadOnlyList<KeyValuePair<string, int>> saved)
    {
        _engine = engine;
        _inner = engine.Pointer.Source;
        _saved = saved;
        _view = engine.Pointer.ViewSize;
        _seed = engine.Random.Seed;
        _splash = engine.Splash.Begun ? engine.Splash.Duration : 0;
        engine.Pointer.Source = this;
        engine.AddSystem(this);
    }

    public int FrameCount => _frames.Count;

    public PointerSample Sample()
    {
        var s = _inner?.Sample() ?? new PointerSample(false, _engine.Pointer.Position);
        var app = _engine.App;
        _frames.Add(new ReplayFrame(s, app.Focused, app.Paused, 0, _engine.Pointer.ViewSize, false));
        return s;
    }

    // The splash's own system has advanced by now: a skip anywhere in the frame is this frame's.
    void IEngineSystem.Advance(float frameTime)
    {
        if (_frames.Count == 0) return;
        bool skipped = _engine.Splash.Skipped && !_skipSeen;
        _skipSeen |= skipped;
        _frames[^1] = _frames[^1] with { FrameTime = _engine.Clock.FrameTime, SplashSkipped = skipped };
    }

    /// <summary>The recording so far, with the level lines the run printed.</summary>
    public ReplayFile ToFile(IReadOnlyList<string> levelLines) => new()
    {
        GameVersion = GameVersion.Current,
        Seed = _seed,
        SavedValues = _saved,
        SplashDuration = _splash,
        ViewSize = _view,
        Frames = _frames.ToArray(),
        LevelLines = levelLines.ToArray(),
        RandomCheck = _engine.Random.StateCheck,
    };
}
