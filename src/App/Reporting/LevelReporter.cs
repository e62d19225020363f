using System.Globalization;
using System.Text;
using Runestroke.App.Autoplay;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Objects;

namespace Runestroke.App.Reporting;

/// <summary>
/// Watches a run from outside, as a player would read it: one line per level played, as the bot
/// prints it (<see cref="LevelOutcome.Line"/>), from the level events, and an event log
/// (every analytics event, kill, cast and stroke with its frame) that two runs can be compared by.
/// It only reads the game: the analytics events pass through it, kills come from the progress
/// counter's notification, casts from spells leaving the pool, strokes from launched lines.
/// </summary>
public sealed class LevelReporter : IEngineSystem, IDisposable
{
    private readonly Engine _engine;
    private readonly TextWriter? _output;
    private readonly HashSet<Spell> _spells = new(), _spellsNow = new();
    private readonly Action _onKill;
    private SceneObject? _lastLine;
    private bool _playing;
    private int _level, _casts, _strokes;
    private double _startedAt;

    /// <summary>Starts watching; each finished level's line goes to <paramref name="output"/> as well as to <see cref="Lines"/>.</summary>
    public LevelReporter(Engine engine, TextWriter? output)
    {
        _engine = engine;
        _output = output;
        engine.Analytics = new TeeAnalytics(engine.Analytics, OnEvent);
        _onKill = OnKill;
        ProgressController.Increment += _onKill;
        engine.AddSystem(this);
    }

    /// <summary>One line per level that started and finished, in order.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Everything that decides a run, one entry each, prefixed by its frame.</summary>
    public List<string> Events { get; } = new();

    private long Frame => _engine.Clock.FrameCount;

    private void OnKill()
    {
        Events.Add($"{Frame} kill");
    }

    private void OnEvent(string name, EventParameters p)
    {
        var text = new StringBuilder().Append(Frame).Append(' ').Append(name);
        foreach (var (key, value) in p) text.Append(' ').Append(key).Append('=').Append(value.IsText ? value.Text : value.Number.ToString(CultureInfo.InvariantCulture));
        Events.Add(text.ToString());

        if (name == Analytics.LevelStartEvent)
        {
            _playing = true;
            _level = p.TryGet("level_number", out var l) ? l.Number : 0;
            _casts = _strokes = 0;
            _startedAt = _engine.Clock.TimeExact;
        }
        else if (name == Analytics.LevelFinishEvent && _playing)
        {
            _playing = false;
            string result = p.TryGet("result", out var r) ? r.Text ?? "" : "";
            // Kills as the bot counts them: the level's enemies that died.
            int kills = 0;
            if (LineDrawing.Instance is { } drawing)
                foreach (var e in drawing.enemies)
                    if (e is { deadIsInvoked: true }) kills++;
            var outcome = new LevelOutcome(_level, _engine.Scenes.CurrentName, result == "win", (float)(_engine.Clock.TimeExact - _startedAt),
                kills, _casts, _strokes, result is "win" or "lose" ? null : "left");
            string line = outcome.Line;
            Lines.Add(line);
            _output?.WriteLine(line);
        }
    }

    void IEngineSystem.Advance(float frameTime)
    {
        if (LineDrawing.Instance?.previousLine is { } line && !ReferenceEquals(line, _lastLine))
        {
            _lastLine = line;
            _strokes++;
            Events.Add($"{Frame} stroke");
        }
        _spellsNow.Clear();
        if (Pool.Instance is { } pool)
            foreach (var spell in pool.activeSpells.Keys)
            {
                _spellsNow.Add(spell);
                if (_spells.Contains(spell)) continue;
                _casts++;
                Events.Add($"{Frame} cast {pool.activeSpells[spell]}");
            }
        _spells.Clear();
        _spells.UnionWith(_spellsNow);
    }

    public void Dispose() => ProgressController.Increment -= _onKill;
}
