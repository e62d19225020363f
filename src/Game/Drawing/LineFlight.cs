using System.Collections;
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;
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
    private LineRenderer? _glow;
    private float _glowStart, _glowEnd;
    private Colour _glowStartColour, _glowEndColour;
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
        _glow = LineDrawing.GlowOf(line);
        if (_glow != null)
        {
            _glowStart = _glow.StartWidth;
            _glowEnd = _glow.EndWidth;
            _glowStartColour = _glow.StartColour;
            _glowEndColour = _glow.EndColour;
        }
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
                Glow();
            }
            return true;
        }
        if (own) _drawing.Engine.Destroy(container);
        Dispose();
        return false;
    }

    /// <summary>Share of the view's height the glow keeps at the least, however far the line has flown.</summary>
    public const float GlowMinOfView = 0.009f;

    /// <summary>Seconds the glow flashes white once the line has touched an enemy.</summary>
    public const float FlashTime = 0.1f;

    // The glow widens with distance so that the line stays a bright streak of some pixels far off
    // (the solid line itself shrinks as anything does), and flashes white at its touch.
    private void Glow()
    {
        var glow = _glow;
        var cam = _drawing.camera;
        if (glow == null || cam == null || !glow.Alive) return;
        var centre = _line!.TransformPoint(new Vector3(0, 0, LineDrawing.StrokeDepth));
        float d = Vector3.Distance(cam.Object.Position, centre);
        float least = d * 2f * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * (MathF.PI / 360f)) * GlowMinOfView;
        double touched = _group?.TouchedAt ?? -1;
        bool flash = touched >= 0 && _drawing.Engine.Clock.TimeExact - touched < FlashTime;
        float grow = flash ? 1.6f : 1f;
        glow.StartWidth = MathF.Max(_glowStart, least) * grow;
        glow.EndWidth = MathF.Max(_glowEnd, least) * grow;
        glow.StartColour = flash ? Colour.White : _glowStartColour;
        glow.EndColour = flash ? Colour.White : _glowEndColour;
    }

    public void Dispose()
    {
        Busy = false;
        _line = _container = null;
        _group = null;
        _glow = null;
    }

    public void Reset() => throw new NotSupportedException();
}
