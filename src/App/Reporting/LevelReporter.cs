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
/// counter's notification, casts and strokes from the one <see cref="PlayTally"/> the bot counts by.
/// </summary>
public sealed class LevelReporter : IDisposable
{
    private readonly Engine _engine;
    private readonly TextWriter? _output;
    private readonly PlayTally _tally;
    private readonly Action _onKill;
    private bool _playing;
    private int _level;
    private double _startedAt;

    /// <summary>Starts watching; each finished level's line goes to <paramref name="output"/> as well as to <see cref="Lines"/>.</summary>
    public LevelReporter(Engine engine, TextWriter? output)
    {
        _engine = engine;
        _output = output;
        engine.Analytics = new TeeAnalytics(engine.Analytics, OnEvent);
        _onKill = OnKill;
        ProgressController.Increment += _onKill;
        _tally = new PlayTally(engine, what => Events.Add($"{Frame} {what}"));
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
        foreach (var (key, value) in p) text.Append(' ').Append(key).Append('=')
            .Append(value.IsText ? value.Text : value.Number.ToString(CultureInfo.InvariantCulture));
        Events.Add(text.ToString());

        if (name == Analytics.LevelStartEvent)
        {
            _playing = true;
            _level = p.TryGet("level_number", out var l) ? l.Number : 0;
            _tally.Reset();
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
            var outcome = new LevelOutcome(
                _level,
                _engine.Scenes.CurrentName,
                result == "win",
                (float)(_engine.Clock.TimeExact - _startedAt),
                kills,
                _tally.Casts,
                _tally.Strokes,
                result is "win" or "lose" ? null : "left");
            string line = outcome.Line;
            Lines.Add(line);
            _output?.WriteLine(line);
        }
    }

    public void Dispose() => ProgressController.Increment -= _onKill;
}
