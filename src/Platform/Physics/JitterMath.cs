/*
 * Copies vectors and rotations between System.Numerics and Jitter, and computes axis-aligned
 * bounds. MeshCollider stores the result of TransformBox as its WorldBox; the trigger search
 * compares such boxes with BoxesTouch before the exact shape test. Nothing here keeps state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's maths types; both are plain float triples and quadruples.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The axis-aligned box around a box of half extents <paramref name="half"/> turned by <paramref name="rotation"/>.</summary>
    public static JBoundingBox OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Numerics treats vectors as rows, so each world axis sums one matrix column; absolute
        // values reach the farthest corner. A quarter turn about Z takes half (2, 1, 1) to about
        // (1, 2, 1).
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new JBoundingBox((center - e).ToJ(), (center + e).ToJ());
    }

    /// <summary>The axis-aligned box, in the frame that <paramref name="m"/> maps into, of a local box.</summary>
    public static void TransformBox(in Matrix4x4 m, Vector3 min, Vector3 max, out Vector3 outMin, out Vector3 outMax)
    {
        // Only the centre takes the translation; the extents use just the 3×3 part.
        var c = Vector3.Transform((min + max) * 0.5f, m);
        var h = (max - min) * 0.5f;
        // Mirroring keeps min below max: X from 0 to 1 scaled by -2 gives centre -1 and extent 1,
        // so -2 to 0.
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        outMin = c - e;
        outMax = c + e;
    }

    /// <summary>
    /// Bounds are inclusive: a box ending at X = 1 touches one starting there, and a zero-size box
    /// can still touch.
    /// </summary>
    public static bool BoxesTouch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
