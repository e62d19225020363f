using System.Collections;
using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

/// <summary>
/// Destroys a touched line a moment after the touch, as <see cref="CubeDrop.IELineDestroy(SceneObject)"/> does, but as
/// a plain object kept with its sequence handle on a free list once done, so that the thousands of cube
/// touches of steady play allocate nothing. The sequence is the touched cube's, as the iterator's was.
/// </summary>
internal sealed class LineRemoval : IEnumerator<Wait>
{
    // Main thread only; each test engine's thread has its own list.
    [ThreadStatic] private static Stack<LineRemoval>? _free;

    private SceneObject? _line;
    private int _launch;
    private float _delay;
    private bool _waited, _done = true;
    private Sequence? _handle;

    public Wait Current => Wait.Seconds(_delay);

    object IEnumerator.Current => Current;

    /// <summary>
    /// Starts removing <paramref name="line"/> <paramref name="delay"/> seconds from now, as a sequence of <paramref name="owner"/>.
    /// </summary>
    public static void Start(Component owner, SceneObject line, float delay)
    {
        var free = _free ??= new Stack<LineRemoval>();
        var r = free.Count > 0 ? free.Pop() : new LineRemoval();
        r._line = line;
        r._launch = LineGroup.LaunchOf(line);
        r._delay = delay;
        r._waited = false;
        r._done = false;
        r._handle = owner.StartSequence(r, r._handle);
    }

    public bool MoveNext()
    {
        if (_done) return false;
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        var line = _line!;
        int launch = _launch;
        Dispose();
        // A container that went meanwhile may be serving a later launch by now.
        if (line.Alive && LineGroup.LaunchOf(line) == launch) line.Destroy();
        return false;
    }

    /// <summary>Done, or stopped with the cube: back on the free list.</summary>
    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _line = null;
        (_free ??= new Stack<LineRemoval>()).Push(this);
    }

    public void Reset() => throw new NotSupportedException();
}
