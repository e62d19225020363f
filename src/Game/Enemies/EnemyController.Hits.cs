using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Enemies;

public sealed partial class EnemyController
{
    /// <summary>Sparks puffed where a line knocks cubes off; the content gives each enemy one.</summary>
    public ParticleEffect? hitSparks;

    /// <summary>A short hot glow where a line knocks cubes off, behind the sparks; the content gives each enemy one.</summary>
    public ParticleEffect? hitFlash;

    /// <summary>Sparks per knocked-off cube, and at most per frame, so a slab over forty cubes stays a puff.</summary>
    public const int SparksPerCube = 4, SparksPerFrame = 28;

    /// <summary>How far towards the line's thrower the sparks start from the knocked-off cube, units.</summary>
    public const float SparkLead = 0.8f;

    /// <summary>Glows at most per frame: the first cubes a line takes in a frame each light one.</summary>
    public const int FlashesPerFrame = 3;

    /// <summary>Speeds of a cut cube, units per second: along the line, out from the body, up.</summary>
    public const float CutAlong = 5f, CutOut = 5.5f, CutUp = 3.5f;

    [NonSerialized] private long _sparkFrame = -1;
    [NonSerialized] private int _sparksThisFrame;
    [NonSerialized] private int _flashesThisFrame;

    /// <summary>
    /// A small puff of sparks and a glow at <paramref name="at"/>, capped per frame, drawn a little back
    /// along the line's <paramref name="along"/> so that the body's front does not hide them.
    /// </summary>
    internal void Spark(Vector3 at, Vector3 along)
    {
        if (along.LengthSquared() > 1e-6f) at -= Vector3.Normalize(along) * SparkLead;
        long frame = Engine.Clock.FrameCount;
        if (frame != _sparkFrame)
        {
            _sparkFrame = frame;
            _sparksThisFrame = 0;
            _flashesThisFrame = 0;
        }
        var glow = hitFlash;
        if (glow != null && glow.Alive && _flashesThisFrame < FlashesPerFrame)
        {
            _flashesThisFrame++;
            glow.Object.Position = at;
            glow.Emit(1);
        }
        var fx = hitSparks;
        if (fx == null || !fx.Alive) return;
        int n = Math.Min(SparksPerCube, SparksPerFrame - _sparksThisFrame);
        if (n <= 0) return;
        _sparksThisFrame += n;
        fx.Object.Position = at;
        fx.Emit(n);
    }

    /// <summary>
    /// Sends a cut cube <paramref name="q"/> flying from <paramref name="from"/>: on along the line's
    /// <paramref name="along"/>, out from the body's middle and up, each a little differently, spinning.
    /// The spread comes from the cube's place, not from the game's random source, so a cut draws nothing
    /// from it.
    /// </summary>
    internal void Burst(Body q, Vector3 from, Vector3 along)
    {
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Object.Forward * -1f;
        uint h = Hash(from);
        float a = Unit(h), b = Unit(h >> 8), c = Unit(h >> 16), d = Unit(h >> 24);
        // Out to the side the cube sits on, seen along the line: never back at the line's thrower.
        var centre = Object.Position;
        var offset = new Vector3(from.X - centre.X, 0f, from.Z - centre.Z);
        var flat = new Vector3(along.X, 0f, along.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            flat = Vector3.Normalize(flat);
            offset -= flat * Vector3.Dot(offset, flat);
        }
        var side = Vector3.Cross(Vector3.UnitY, flat.LengthSquared() > 1e-6f ? flat : Vector3.UnitZ);
        var outward = offset.LengthSquared() > 1e-4f ? Vector3.Normalize(offset) : (c < 0.5f ? -side : side);
        var v = along * (CutAlong * (1f + 0.7f * a))
            + outward * (CutOut * (0.6f + 0.8f * b))
            + side * (CutOut * 0.6f * (c - 0.5f))
            + Vector3.UnitY * (CutUp * (1f + 0.8f * d));
        q.AddForce(v, ForceMode.VelocityChange);
        q.AngularVelocity = new Vector3(a - 0.5f, b - 0.5f, c - 0.5f) * 24f;
    }

    /// <summary>
    /// The falls of a kill: the push down, with a little spread out from the body and a spin so the
    /// cubes shower instead of settling into a heap.
    /// </summary>
    internal void Shower(Body q, Vector3 from, float down)
    {
        var centre = Object.Position;
        var outward = new Vector3(from.X - centre.X, 0f, from.Z - centre.Z);
        outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Object.Right;
        uint h = Hash(from);
        float a = Unit(h), b = Unit(h >> 8), c = Unit(h >> 16);
        q.AddForce(-Vector3.UnitY * down + outward * (1.5f + 2.5f * a), ForceMode.Impulse);
        q.AngularVelocity = new Vector3(a - 0.5f, b - 0.5f, c - 0.5f) * 14f;
    }

    private static float Unit(uint h) => (h & 0xFF) / 255f;

    private static uint Hash(Vector3 p)
    {
        uint h = (uint)BitConverter.SingleToInt32Bits(p.X) * 0x9E3779B1u;
        h ^= (uint)BitConverter.SingleToInt32Bits(p.Y) * 0x85EBCA77u;
        h ^= (uint)BitConverter.SingleToInt32Bits(p.Z) * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }
}
