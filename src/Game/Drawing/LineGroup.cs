using Runestroke.Platform.Objects;

namespace Runestroke.Game.Drawing;

/// <summary>
/// On a launched line's container: the launch it belongs to. Containers are reused once gone, so whoever
/// keeps one past its launch (a hit list, a removal timer, a flight) tells its own launch from a later one
/// by this number rather than by the object.
/// </summary>
public sealed class LineGroup : Component
{
    /// <summary>Launches so far on this thread (each test engine runs on its own); 0 is no launch.</summary>
    [ThreadStatic] private static int _launches;

    /// <summary>The launch that owns the container now.</summary>
    public int Launch { get; private set; }

    /// <summary>The pointer press that drew the line (see <see cref="Platform.Input.Pointer.Presses"/>).</summary>
    public int Press { get; private set; }

    /// <summary>Game time of the group's first touch of an enemy this launch; negative before it.</summary>
    public double TouchedAt { get; private set; } = -1;

    internal void StartLaunch(int press)
    {
        Launch = ++_launches;
        Press = press;
        TouchedAt = -1;
    }

    /// <summary>
    /// Notes that <paramref name="line"/>'s group touched an enemy now (the first touch counts); the flight flashes its glow.
    /// </summary>
    public static void NoteTouch(SceneObject line)
    {
        var group = line.GetComponent<LineGroup>();
        if (group != null && group.TouchedAt < 0) group.TouchedAt = group.Engine.Clock.TimeExact;
    }

    /// <summary>The launch of <paramref name="line"/>'s group, or 0 for an object that is no launched group.</summary>
    public static int LaunchOf(SceneObject? line) => line?.GetComponent<LineGroup>()?.Launch ?? 0;
}
