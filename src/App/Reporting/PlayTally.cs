using Runestroke.Game.Drawing;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.App.Reporting;

/// <summary>
/// Strokes and casts as the game saw them, looked at once a frame after the frame's callbacks: a
/// stroke is a line the drawing launched, a cast a spell that left the pool. The bot and the reporter
/// of a replay count by this one tally, so a replay prints the lines of the run it was recorded from.
/// </summary>
public sealed class PlayTally : IEngineSystem
{
    private readonly HashSet<Spell> _spells = new(), _spellsNow = new();
    private readonly Action<string>? _noted;
    private SceneObject? _lastLine;
    private int _lastLaunch;

    /// <summary>
    /// Looks at <paramref name="engine"/> each frame; <paramref name="noted"/> hears "stroke" and "cast KIND" as they happen.
    /// </summary>
    public PlayTally(Engine engine, Action<string>? noted = null)
    {
        _noted = noted;
        engine.AddSystem(this);
    }

    public int Strokes { get; private set; }

    public int Casts { get; private set; }

    /// <summary>A level starts: counting starts again from zero.</summary>
    public void Reset() => Strokes = Casts = 0;

    void IEngineSystem.Advance(float frameTime)
    {
        // By launch too: a later launch may reuse a gone line's container.
        if (LineDrawing.Instance?.previousLine is { } line
            && (!ReferenceEquals(line, _lastLine) || LineGroup.LaunchOf(line) != _lastLaunch))
        {
            _lastLine = line;
            _lastLaunch = LineGroup.LaunchOf(line);
            Strokes++;
            _noted?.Invoke("stroke");
        }
        _spellsNow.Clear();
        if (Pool.Instance is { } pool)
            foreach (var (spell, kind) in pool.activeSpells)
            {
                _spellsNow.Add(spell);
                if (_spells.Contains(spell)) continue;
                Casts++;
                _noted?.Invoke($"cast {kind}");
            }
        _spells.Clear();
        _spells.UnionWith(_spellsNow);
    }
}
