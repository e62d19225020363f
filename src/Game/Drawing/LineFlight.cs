using System.Collections;
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Drawing;

/// <summary>
/// The flight of a launched group, one move per physics step: fast at first, slower as its lifetime
/// runs out, sinking a little every step. Frozen while the container is switched off; the container
/// goes once the lifetime is used up or the visible line was destroyed. A routine the drawing keeps and
/// starts again for later strokes (with its sequence handle), so that a launch allocates no iterator.
/// </summary>
internal sealed class LineFlight : IEnumerator<Wait>
{
    private readonly LineDrawing _drawing;
    private SceneObject? _line, _container;
    private LineGroup? _group;
    private int _launch;
    private float _timer;
    private Vector3 _dir, _down;

    public LineFlight(LineDrawing drawing) => _drawing = drawing;

    /// <summary>Between <see cref="Begin"/> and the end of the flight (or its sequence being stopped).</summary>
    public bool Busy { get; private set; }

    /// <summary>The sequence that ran this flight last, handed back for the next.</summary>
    public Sequence? Handle { get; set; }

    public Wait Current => Wait.PhysicsStep;

    object IEnumerator.Current => Current;

    public void Begin(SceneObject line, SceneObject container, Vector3 dir)
    {
        _line = line;
        _container = container;
        _group = container.GetComponent<LineGroup>();
        _launch = _group?.Launch ?? 0;
        _dir = dir;
        _timer = _drawing.lineLifespan;
        _down = new Vector3(0, _drawing.lineGravityModifier, 0);
        Busy = true;
    }

    public bool MoveNext()
    {
        var container = _container!;
        // A container gone and taken over by a later launch is that launch's: left alone.
        bool own = container.Alive && (_group?.Launch ?? 0) == _launch;
        // The line's parent tells it apart from a later clone that took over its storage.
        if (own && _timer > 0 && _line!.Alive && _line.Parent == container)
        {
            if (container.ActiveSelf)
            {
                var clock = _drawing.Engine.Clock;
                _timer -= clock.SmoothDeltaTime;
                _dir += _down;
                float s = clock.PhysicsStep * (_drawing.lineFlySpeed + _timer * _drawing.lineFlyAcceleration);
                container.Translate(_dir * s, Space.World);
            }
            return true;
        }
        if (own) _drawing.Engine.Destroy(container);
        Dispose();
        return false;
    }

    public void Dispose()
    {
        Busy = false;
        _line = _container = null;
        _group = null;
    }

    public void Reset() => throw new NotSupportedException();
}
