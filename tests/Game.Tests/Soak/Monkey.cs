using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Soak;

/// <summary>
/// Random input from a seed: taps, short drags, long wandering strokes, presses of whatever button or
/// press area the screens show, keys, focus flaps and pause/resume, some of it outside the view.
/// Queues its next act on the scripted pointer whenever the last one has been played.
/// </summary>
public sealed class Monkey
{
    private readonly Engine _engine;
    private readonly ScriptedPointer _script;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private readonly List<PressArea> _areas = new();
    private int _focusBackIn, _pauseBackIn;

    public Monkey(Engine engine, ScriptedPointer script, int seed)
    {
        _engine = engine;
        _script = script;
        _random = new Random(seed);
    }

    /// <summary>Acts of each kind so far, by name.</summary>
    public Dictionary<string, int> Acts { get; } = new();

    /// <summary>Button and press-area names pressed so far.</summary>
    public HashSet<string> Pressed { get; } = new();

    /// <summary>Queues the next act when the last one is done, and brings focus and pause back in time; call before each frame.</summary>
    public void BeforeFrame()
    {
        if (_focusBackIn > 0 && --_focusBackIn == 0) _engine.App.NotifyFocus(true);
        if (_pauseBackIn > 0 && --_pauseBackIn == 0) _engine.App.NotifyPause(false);
        if (_script.Pending > 0) return;
        int roll = _random.Next(100);
        // Off the play screen a player mostly presses what the screen offers.
        if (GameManager.gameState != GameState.Fly && _random.Next(100) < 60) roll = 0;
        if (roll < 30) Act("button", PressWidget);
        else if (roll < 48) Act("stroke", () => Stroke(_random.Next(2, 12)));
        else if (roll < 60) Act("long stroke", () => Stroke(_random.Next(30, 160)));
        else if (roll < 72) Act("tap", () => _script.Tap(Anywhere()));
        else if (roll < 82) Act("idle", () => _script.Idle(_random.Next(1, 90)));
        else if (roll < 86) Act("key", () => _engine.UI.PressKey(_random.Next(2) == 0 ? UiKey.Back : UiKey.Submit));
        else if (roll < 90) Act("focus flap", () => { _engine.App.NotifyFocus(false); _focusBackIn = _random.Next(1, 40); });
        else if (roll < 94) Act("pause", () => { _engine.App.NotifyPause(true); _pauseBackIn = _random.Next(1, 40); });
        else if (roll < 97) Act("outside", () => _script.Drag(new[] { new Vector2(-500, 300), new Vector2(5000, -2000), Anywhere() }));
        else Act("hold", () => { var p = Anywhere(); for (int i = _random.Next(20, 200); i > 0; i--) _script.Frame(true, p); _script.Frame(false, p); });
    }

    private void Act(string name, Action act)
    {
        Acts[name] = Acts.GetValueOrDefault(name) + 1;
        act();
    }

    private Vector2 Anywhere()
    {
        var size = _engine.Pointer.ViewSize;
        return new Vector2(_random.NextSingle() * size.X, _random.NextSingle() * size.Y);
    }

    /// <summary>A wander of <paramref name="points"/> frames with a drift and a jitter, as a hurried hand draws.</summary>
    private void Stroke(int points)
    {
        var p = Anywhere();
        var drift = new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 80f;
        var path = new List<Vector2>(points);
        for (int i = 0; i < points; i++)
        {
            path.Add(p);
            p += drift + new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 40f;
            if (_random.Next(12) == 0) drift = new Vector2(-drift.Y, drift.X);
        }
        _script.Drag(path);
    }

    /// <summary>Taps the middle of a button or press area the screens show now, or anywhere when there is none.</summary>
    private void PressWidget()
    {
        var root = UIManager.Instance?.prevScreen?.Parent;
        _buttons.Clear();
        _areas.Clear();
        if (root != null)
        {
            _engine.UI.Update();
            root.CollectInChildren(_buttons);
            root.CollectInChildren(_areas);
        }
        int count = _buttons.Count + _areas.Count;
        if (count == 0)
        {
            _script.Tap(Anywhere());
            return;
        }
        int pick = _random.Next(count);
        var widget = pick < _buttons.Count ? _buttons[pick].Object : _areas[pick - _buttons.Count].Object;
        var rect = widget.GetComponent<UIRect>();
        if (rect == null) return;
        Pressed.Add(widget.Name);
        _script.Tap(rect.ViewCentre);
    }
}
