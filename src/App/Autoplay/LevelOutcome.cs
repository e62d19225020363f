using System.Globalization;

namespace Runestroke.App.Autoplay;

/// <summary>One played attempt at a level, as the bot saw it end.</summary>
public sealed record LevelOutcome(int Level, string Scene, bool Won, float Seconds, int Kills, int Casts, int Strokes, string? Note = null)
{
    /// <summary>"won", "lost", or why the attempt was given up.</summary>
    public string Result => Won ? "won" : Note ?? "lost";

    /// <summary>The line printed for the attempt, e.g. "level 3  scene Level 3  won  41.2 s  kills 3  casts 1  strokes 57".</summary>
    public string Line => string.Format(CultureInfo.InvariantCulture,
        "level {0}  scene {1}  {2}  {3:0.0} s  kills {4}  casts {5}  strokes {6}", Level, Scene, Result, Seconds, Kills, Casts, Strokes);
}
