using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Enemies;

public sealed partial class EnemyController
{
    // The launch of each entry of linesHits and lines: a gone line's container serves a later launch,
    // which is a new line to this enemy although the object is the same.
    [NonSerialized] private readonly List<int> _hitLaunches = new(), _pulseLaunches = new();

    /// <summary>
    /// Notes a touch of <paramref name="line"/> in <see cref="linesHits"/>; true the first time per launch (the hit sound's turn).
    /// </summary>
    public bool NoteLineHit(SceneObject line) => Note(linesHits, _hitLaunches, line);

    /// <summary>
    /// Notes a touch of <paramref name="line"/> in <see cref="lines"/>; true the first time per launch (the haptic pulse's turn).
    /// </summary>
    public bool NoteLinePulse(SceneObject line) => Note(lines, _pulseLaunches, line);

    private static bool Note(List<SceneObject> seen, List<int> launches, SceneObject line)
    {
        int launch = LineGroup.LaunchOf(line);
        // Entries put in by others count as launch 0.
        if (launches.Count > seen.Count) launches.RemoveRange(seen.Count, launches.Count - seen.Count);
        while (launches.Count < seen.Count) launches.Add(0);
        int i = seen.IndexOf(line);
        if (i >= 0 && launches[i] == launch) return false;
        if (i < 0)
        {
            seen.Add(line);
            launches.Add(launch);
        }
        else launches[i] = launch;
        return true;
    }
}
