/*
 * Runs a particle effect frame by frame over one packed array whose first _count entries are the
 * live particles. Advance is the entry point: it ages and moves what exists, emits what the
 * elapsed time calls for, then checks whether the effect is over and its object should be ended.
 * Emission from the timeline and from Emit both end in EmitOne, which takes its start offset and
 * direction from PickStart. Removal swaps entries, so array order says nothing about age.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Random;

namespace Runestroke.Platform.Particles;

/// <summary>Emission and motion of the particles, one frame at a time.</summary>
public sealed partial class ParticleEffect
{
    [KeptOnReuse] private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _played;
    private float _playTime;
    private float _cycleTime;
    /// <summary>
    /// Fraction of a particle still owed by the rate, carried between frames so that low rates emit
    /// at all.
    /// </summary>
    private float _rateDebt;
    /// <summary>
    /// Cycle time up to and including which bursts have fired; a burst fires when its time lies
    /// after this and at or before the new end.
    /// </summary>
    private float _burstsFiredUpTo;
    [KeptOnReuse] private List<ParticleEffect>? _subtree;

    /// <summary>Makes room for <see cref="MaxParticles"/> particles now (as a scene is built): emitting later allocates nothing.</summary>
    public void Reserve()
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, Math.Max(0, MaxParticles));
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (capped by <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        var random = Engine.Rendering.EffectsRandom;
        for (int i = 0; i < count && _count < MaxParticles; i++) EmitOne(random);
    }

    /// <summary>Moves the effect on by <paramref name="dt"/> seconds: ages, moves and removes particles, then emits.</summary>
    internal void Advance(float dt)
    {
        // The negated test also catches NaN. A step of zero moves nothing, but the emission and
        // end checks below still run.
        if (!(dt > 0) || !float.IsFinite(dt)) dt = 0;
        // Simulating before emitting means a new particle is drawn at its start point first and is
        // not aged by the frame that made it.
        Simulate(dt);
        if (_playing && _emitting) EmitFor(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (WhenFinished != EffectEnd.Keep && Finished && SubtreeFinished()) End();
    }

    private void Simulate(float dt)
    {
        if (_count == 0 || dt == 0) return;
        if (Engine.Unwatched)
        {
            Age(dt);
            return;
        }
        // UI space has y pointing down, so gravity is positive there. Local particles need world
        // down turned into the object's axes, or they would fall sideways when it is tilted.
        var down = Space switch
        {
            ParticleSpace.Ui => new Vector3(0, Gravity, 0),
            ParticleSpace.Local => Object.InverseTransformDirection(new Vector3(0, -Gravity, 0)),
            _ => new Vector3(0, -Gravity, 0),
        };
        // Share of velocity kept this step: drag 2 over 0.1 s keeps 0.8. The floor at 0 stops a
        // long step from reversing the motion.
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var sizeCurve = SizeOverLife ?? FloatCurve.One;
        var colourCurve = ColourOverLife ?? ColourGradient.FadeOut;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // processed too.
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + down * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            float life = p.Life01;
            p.Size = p.StartSize * sizeCurve.Evaluate(life);
            p.Colour = p.StartColour * colourCurve.Evaluate(life);
            i++;
        }
    }

    // Only what decides the effect's end: which particles are still alive.
    private void Age(float dt)
    {
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            i++;
        }
    }

    /// <summary>
    /// Splits the step at cycle ends, so no time is lost on a loop. With duration 1, cycle time 0.9
    /// and dt 0.3, the first pass covers 0.1 s and the second 0.2 s.
    /// </summary>
    private void EmitFor(float dt)
    {
        var random = Engine.Rendering.EffectsRandom;
        float duration = MathF.Max(1e-3f, Duration);
        float t0 = _cycleTime, t1 = _cycleTime + dt; // negative while the start delay runs
        _playTime += dt;
        while (true)
        {
            float end = MathF.Min(t1, duration);
            if (end >= 0)
            {
                if (Bursts is { Count: > 0 } bursts)
                    foreach (var b in bursts)
                        if (b.Time > _burstsFiredUpTo && b.Time <= end)
                            for (int k = 0, n = Dense(b.Count); k < n && _count < MaxParticles; k++) EmitOne(random);
                _burstsFiredUpTo = end;
                float span = end - MathF.Max(t0, 0f);
                if (span > 0 && Rate > 0)
                {
                    _rateDebt += Rate * span * Engine.Preferences.ParticleDensity;
                    // The debt is paid even at the cap, so no backlog bursts out once room
                    // appears. A debt of 2.5 emits 2 and leaves 0.5.
                    for (; _rateDebt >= 1f; _rateDebt -= 1f)
                        if (_count < MaxParticles) EmitOne(random);
                }
            }
            if (t1 < duration)
            {
                _cycleTime = t1;
                return;
            }
            if (!Looping)
            {
                _emitting = false;
                _cycleTime = duration;
                return;
            }
            t0 = 0;
            t1 -= duration;
            // Lets a burst at time 0 fire again in the new cycle.
            _burstsFiredUpTo = float.NegativeInfinity;
        }
    }

    // A burst at the player's particle density: fewer at lower quality, never none.
    private int Dense(int count)
    {
        float density = Engine.Preferences.ParticleDensity;
        // At density 0.5 a burst of 10 gives 5; at 0.1 a burst of 3 rounds to 0 and is raised to
        // 1.
        return density >= 1f || count <= 0 ? count : Math.Max(1, (int)MathF.Round(count * density));
    }

    private void EmitOne(RandomSource random)
    {
        if (_count == _particles.Length)
        {
            // Doubles from 16 up to the cap: for 100 particles the sizes run 16, 32, 64, 100.
            int size = Math.Clamp(_particles.Length * 2, 16, Math.Max(16, MaxParticles));
            if (size <= _particles.Length) return;
            Array.Resize(ref _particles, size);
        }
        var (offset, dir) = PickStart(random);
        var obj = Object;
        // Taken after any resize, since a reference into the old array would write to a discarded
        // copy. The slot may hold a dead particle's data, so every field must be set below.
        ref var p = ref _particles[_count++];
        float speed = Speed.Pick(random);
        if (Space == ParticleSpace.World)
        {
            p.Position = obj.TransformPoint(offset);
            // The object's scale affects the offset above but not the speed, as TransformDirection
            // only rotates.
            p.Velocity = obj.TransformDirection(dir) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Age = 0;
        p.Lifetime = MathF.Max(1e-3f, Lifetime.Pick(random));
        p.StartSize = MathF.Max(0f, Size.Pick(random));
        p.StartColour = Rendering.Colour.Lerp(StartColour, StartColourAlt, random.Value);
        p.Spin = Spin.Pick(random);
        p.Rotation = p.Spin != 0 ? random.Range(0f, 360f) : 0f;
        p.Size = p.StartSize * (SizeOverLife ?? FloatCurve.One).Evaluate(0);
        p.Colour = p.StartColour * (ColourOverLife ?? ColourGradient.FadeOut).Evaluate(0);
    }

    /// <summary>Start offset and unit direction in the effect's own frame (UI: the screen plane, y down).</summary>
    private (Vector3 Offset, Vector3 Dir) PickStart(RandomSource random)
    {
        bool flat = Space == ParticleSpace.Ui;
        Vector3 up = flat ? new Vector3(0, -1, 0) : Vector3.UnitY;
        Vector3 dir;
        switch (Shape)
        {
            case EmitShape.Cone:
            {
                float half = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
                if (flat)
                {
                    float a = random.Range(-half, half);
                    dir = new Vector3(MathF.Sin(a), -MathF.Cos(a), 0);
                }
                else
                {
                    // Even over the cap of the cone.
                    float cos = random.Range(MathF.Cos(half), 1f);
                    float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
                    float phi = random.Value * MathF.Tau;
                    dir = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
                }
                var disc = random.InsideUnitCircle() * Radius;
                var offset = flat ? new Vector3(disc.X, 0, 0) : new Vector3(disc.X, 0, disc.Y);
                return (offset, dir);
            }
            default:
            {
                if (flat)
                {
                    float a = random.Value * MathF.Tau;
                    dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                }
                else dir = random.OnUnitSphere();
                // Mirrors a downward direction into the upper half, keeping its length: a dot
                // product of -0.3 becomes 0.3.
                if (Shape == EmitShape.Hemisphere && Vector3.Dot(dir, up) < 0) dir -= 2 * Vector3.Dot(dir, up) * up;
                // The root spreads starts evenly over the area or volume; a plain random radius
                // would crowd the centre. In the ball, a draw of 0.125 gives half the radius.
                float r = Radius * (flat ? MathF.Sqrt(random.Value) : MathF.Cbrt(random.Value));
                return (dir * r, dir);
            }
        }
    }

    private bool SubtreeFinished()
    {
        _subtree ??= new List<ParticleEffect>();
        _subtree.Clear();
        // Appends this object's own effects and those below it, skipping inactive objects, so a
        // switched-off child cannot hold up the end.
        Object.CollectInChildren(_subtree);
        foreach (var e in _subtree)
            if (e.IsPlaying) return false;
        return true;
    }

    private void End()
    {
        var obj = Object;
        if (WhenFinished == EffectEnd.Destroy)
        {
            if (obj.Alive) Engine.Destroy(obj);
        }
        else obj.SetActive(false);
    }
}
