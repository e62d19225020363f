using System.Numerics;
using Runestroke.App.Reporting;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.App.Autoplay;

/// <summary>
/// A player made of code (<c>--autoplay</c>): it looks at what is on the screen (which screen is up,
/// where its buttons are, where the current enemy stands as the camera shows it) and answers only
/// with the pointer, one sample a frame, as a hand on the mouse would. It also keeps the tally of
/// every level it sees end.
/// </summary>
public sealed partial class AutoplayBot : IPointerSource
{
    /// <summary>Frames a screen is looked at before its button is pressed.</summary>
    public const int ReactionFrames = 20;

    /// <summary>Frames the end screens are read before "next" or "restart" is pressed.</summary>
    public const int ReadingFrames = 60;

    private readonly Engine _engine;
    private readonly AutoplayPlan _plan;
    private readonly ScriptedPointer _hand = new();
    private readonly List<LevelOutcome> _outcomes = new();
    private SceneObject? _screen;
    private int _screenAge;
    private int _attempts;
    private int _attemptsLevel = -1;

    // The level being played, from its start on the in-game screen to its end screen.
    private bool _playing;
    private int _level;
    private string _scene = "";
    private double _startedAt;
    private readonly PlayTally _tally;
    private int _planned; // strokes planned this level: they take the figure's heights in turn

    public AutoplayBot(Engine engine, AutoplayPlan plan)
    {
        _engine = engine;
        _plan = plan;
        _tally = new PlayTally(engine);
    }

    /// <summary>The attempts seen to end, in order: the last <see cref="MaxOutcomes"/> at most.</summary>
    public IReadOnlyList<LevelOutcome> Outcomes => _outcomes;

    /// <summary>Called as each attempt ends.</summary>
    public event Action<LevelOutcome>? LevelEnded;

    /// <summary>Outcomes kept in <see cref="Outcomes"/>: the most recent ones.</summary>
    public const int MaxOutcomes = 1000;

    /// <summary>Raised once, when the plan is played out (after the last level's win has been taken with "next").</summary>
    public event Action? Finished;

    /// <summary>Game seconds the bot gives the win screen's "next" to bring up the following level.</summary>
    public const float LeaveSeconds = 30f;

    private bool _leaving;

    /// <summary>The plan is played out: the last level won, or a level lost too often, or play stuck.</summary>
    public bool Done { get; private set; }

    /// <summary>Done, and every level of the plan was won.</summary>
    public bool AllWon => Done && _outcomes.Count > 0 && _outcomes[^1].Won && _outcomes[^1].Level >= _plan.LastLevel;

    /// <summary>Makes the bot the hand on <paramref name="pointer"/>.</summary>
    public void DrivePointer(Pointer pointer) => pointer.Source = this;

    /// <summary>Game seconds of one planned sample of the hand: its gestures are planned at 60 samples a second.</summary>
    public const float SampleTime = 1f / 60f;

    // Planned samples due and not yet taken. The hand keeps its pace in game time, as a hand on a mouse does: a frame
    // longer than a sample (a window on a slow machine) passes over the samples it spans instead of slowing the hand,
    // so a rune takes as long to draw in the window as headless. The first sample is due at once.
    private double _due = 1;

    /// <summary>Most samples a stalled frame lets the hand pass over: a stall is not a reason to jump a whole gesture.</summary>
    private const double MostDue = 20;

    public PointerSample Sample()
    {
        Watch();
        if (_hand.Pending == 0 && !Done) Think();
        // Clock.FrameTime is the frame before this one's: the time the hand has had since its last sample.
        _due = Math.Min(_due + (double)_engine.Clock.FrameTime / SampleTime, MostDue);
        var sample = _hand.Sample((int)(_due + 1e-6), out int taken);
        _due -= taken;
        return sample;
    }

    private SceneObject? CurrentScreen => UIManager.Instance?.prevScreen is { Alive: true } s ? s : null;

    private EUIType? ScreenKind => CurrentScreen?.GetComponent<UIScreen>()?.ScreenType;

    private Vector2 View => _engine.Pointer.ViewSize;

    /// <summary>Notices a new screen: the start and end of a level, and drops a gesture meant for the screen before.</summary>
    private void Watch()
    {
        var screen = CurrentScreen;
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _screenAge = 0;
            LetGo();
            var kind = screen?.GetComponent<UIScreen>()?.ScreenType;
            if (_leaving && GameManager.level != _level)
            {
                Finish();
                return;
            }
            if (kind == EUIType.InGameScreen && !_playing) Begin();
            else if (kind is EUIType.WinScreen or EUIType.GameOverScreen && !_leaving)
            {
                // A level may be won or lost before its play screen was ever seen (won the moment it starts).
                if (!_playing) Begin();
                End(kind == EUIType.WinScreen, null);
            }
        }
        else _screenAge++;
        if (_leaving)
        {
            // The next level should be up long before this; the run ends either way.
            if (_engine.Clock.TimeExact - _startedAt > LeaveSeconds) Finish();
            return;
        }
        // Play that goes nowhere (a level that never ends, a screen the bot cannot leave) ends the run.
        if (!Done && _engine.Clock.TimeExact - _startedAt > _plan.MaxSeconds)
        {
            if (!_playing) Begin();
            End(false, "stuck");
        }
    }

    /// <summary>Lifts the hand: whatever was planned is dropped, a held stroke is released where it is.</summary>
    private void LetGo()
    {
        _hand.Clear();
        if (_engine.Pointer.Held) _hand.Frame(false, _engine.Pointer.Position);
    }

    private void Begin()
    {
        _playing = true;
        _level = GameManager.level;
        _scene = _engine.Scenes.CurrentName;
        _startedAt = _engine.Clock.TimeExact;
        _planned = 0;
        _tally.Reset();
    }

    private void End(bool won, string? note)
    {
        _playing = false;
        int kills = 0;
        if (LineDrawing.Instance is { } drawing)
            foreach (var e in drawing.enemies)
                if (e is { deadIsInvoked: true }) kills++;
        var outcome = new LevelOutcome(
            _level,
            _scene,
            won,
            (float)(_engine.Clock.TimeExact - _startedAt),
            kills,
            _tally.Casts,
            _tally.Strokes,
            note);
        _outcomes.Add(outcome);
        // A bot that plays on for good keeps its recent history only.
        if (_outcomes.Count > MaxOutcomes) _outcomes.RemoveRange(0, MaxOutcomes / 2);
        _startedAt = _engine.Clock.TimeExact; // from here the wait for the next start is timed
        if (_attemptsLevel != _level)
        {
            _attemptsLevel = _level;
            _attempts = 0;
        }
        _attempts++;
        bool last = won && _plan.LastLevel is { } lastLevel && _level >= lastLevel;
        if (note != null || (!won && _attempts >= _plan.Attempts)) Done = true;
        // The last level's win is taken as a player takes it, with "next", so it is saved as the game saves it.
        else if (last) _leaving = true;
        LevelEnded?.Invoke(outcome);
        if (Done) Finished?.Invoke();
    }

    private void Finish()
    {
        _leaving = false;
        Done = true;
        Finished?.Invoke();
    }

    /// <summary>Plans the next few frames of the hand from what the screen shows.</summary>
    private void Think()
    {
        switch (ScreenKind)
        {
            case EUIType.InGameScreen:
                if (_plan.Draws) Play();
                else _hand.Idle(10);
                break;
            case EUIType.MainMenuScreen:
                // The start area answers only once the start-up splash has gone.
                if (_engine.Splash.Finished) Press("DrawButton", ReactionFrames);
                else _hand.Idle(5);
                break;
            case EUIType.PopUp:
                Press("Skip button", ReadingFrames);
                break;
            case EUIType.WinScreen:
                Press("Next button", ReadingFrames);
                break;
            case EUIType.GameOverScreen:
                Press("Restart button", ReadingFrames);
                break;
            case EUIType.ShopScreen:
                Press("Back button", ReactionFrames);
                break;
            default:
                _hand.Idle(5);
                break;
        }
    }

    /// <summary>Taps the middle of the named rectangle of the current screen once it has been up a while.</summary>
    private void Press(string name, int after)
    {
        if (_screenAge < after || CurrentScreen is not { } screen)
        {
            _hand.Idle(1);
            return;
        }
        foreach (var rect in screen.GetComponentsInChildren<UIRect>())
        {
            if (rect.Object.Name != name || !rect.Object.ActiveInHierarchy) continue;
            _hand.Frame(false, rect.ViewCentre).Tap(rect.ViewCentre).Idle(ReactionFrames);
            return;
        }
        _hand.Idle(10);
    }
}
