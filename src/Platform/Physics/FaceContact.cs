using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Contacts of a moving box lying on the broad face of a fixed box (a loose cube on the ground or on a
/// slab), made directly: the face is a plane there, so the contact is the cube's corners nearest to it.
/// Jitter's general test finds the same contact the long way (its estimate of the depth against a box
/// many times the cube's size is loose, so it refines every resting contact), and debris lying on the
/// ground was most of a level's physics. Pairs outside the plain case (the cube over an edge of the
/// face, deep in it, another shape) are left to Jitter.
/// </summary>
internal static class FaceContact
{
    // The manifold's support directions lean this far from the normal, as Jitter's own do, so that a
    // cube lying flat gives its four corners and one on an edge its two.
    private const float Lean = 0.01f;

    private static readonly Vector2[] Hexagon =
    {
        new(1f, 0f), new(0.5f, 0.8660254f), new(-0.5f, 0.8660254f),
        new(-1f, 0f), new(-0.5f, -0.8660254f), new(0.5f, -0.8660254f),
    };

    /// <summary>
    /// Registers the contact of <paramref name="a"/> and <paramref name="b"/> with <paramref name="world"/>
    /// when one is a fixed box and the other a moving box over its broad face; returns false to leave the
    /// pair to Jitter. Runs where Jitter's pair test runs (its worker threads too): it reads both bodies only.
    /// </summary>
    public static bool TryDetect(World world, ColliderShape a, ColliderShape b)
    {
        if (a.OriginalShape is not BoxShape boxA || b.OriginalShape is not BoxShape boxB) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null) return false;
        bool fixedA = bodyA.Data.MotionType == MotionType.Static;
        bool fixedB = bodyB.Data.MotionType == MotionType.Static;
        if (fixedA == fixedB) return false;
        var (face, faceBox, cube, cubeBox) = fixedA ? (a, boxA, b, boxB) : (b, boxB, a, boxA);
        ref var cubeData = ref cube.RigidBody.Data;
        if (!cubeData.IsActive || cubeData.MotionType != MotionType.Dynamic) return false;
        ref var faceData = ref face.RigidBody.Data;

        var faceTurn = faceData.Orientation.ToQ();
        var faceCentre = faceData.Position.ToV() + Vector3.Transform(face.Translation.ToV(), faceTurn);
        var cubeTurn = cubeData.Orientation.ToQ();
        var cubeCentre = cubeData.Position.ToV() + Vector3.Transform(cube.Translation.ToV(), cubeTurn);
        var faceHalf = faceBox.Size.ToV() * 0.5f;
        var cubeHalf = cubeBox.Size.ToV() * 0.5f;

        // The cube in the face box's own frame: its centre and its three half-edges.
        var toFace = Quaternion.Conjugate(faceTurn);
        var p = Vector3.Transform(cubeCentre - faceCentre, toFace);
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Concatenate(cubeTurn, toFace));
        var ax = new Vector3(m.M11, m.M12, m.M13) * cubeHalf.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * cubeHalf.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * cubeHalf.Z;
        var reach = JitterMath.Abs(ax) + JitterMath.Abs(ay) + JitterMath.Abs(az);

        float side = p.Y > faceHalf.Y ? 1f : p.Y < -faceHalf.Y ? -1f : 0f;
        if (side == 0) return false; // the cube's centre is inside the slab: deep, Jitter's case
        float depth = faceHalf.Y - (side * p.Y - reach.Y);
        // Over the face with room to spare on every side, so pushing it up the face's normal is the
        // shortest way out; otherwise an edge of the face may be nearer.
        float marginX = faceHalf.X - MathF.Abs(p.X) - reach.X;
        float marginZ = faceHalf.Z - MathF.Abs(p.Z) - reach.Z;
        if (marginX <= 0 || marginZ <= 0) return false;
        if (depth <= 0) return true; // apart: no contact, as Jitter's test would find
        if (depth >= marginX || depth >= marginZ) return false;

        Span<Vector3> corners = stackalloc Vector3[7];
        int count = 0;
        int deepest = 0;
        for (int k = 0; k < Hexagon.Length; k++)
        {
            // The cube's support point in a direction leaning off the face's inward normal.
            var d = new Vector3(Lean * Hexagon[k].X, -side, Lean * Hexagon[k].Y);
            var v = p
                + (Vector3.Dot(d, ax) >= 0 ? ax : -ax)
                + (Vector3.Dot(d, ay) >= 0 ? ay : -ay)
                + (Vector3.Dot(d, az) >= 0 ? az : -az);
            if (count > 0 && (Vector3.DistanceSquared(corners[0], v) < 0.001f
                || Vector3.DistanceSquared(corners[count - 1], v) < 0.001f)) continue;
            if (count == 0 || side * v.Y < side * corners[deepest].Y) deepest = count;
            corners[count++] = v;
        }
        corners[count++] = corners[deepest]; // the deepest point once more, as Jitter's manifold ends

        // Jitter's normal points from the first body of the pair (the shape with the lower id) to the second.
        bool faceFirst = face.ShapeId < cube.ShapeId;
        var up = Vector3.Transform(new Vector3(0, side, 0), faceTurn);
        var normal = (faceFirst ? up : -up).ToJ();
        var (first, second) = faceFirst ? (face, cube) : (cube, face);
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out Arbiter arbiter);
        for (int i = 0; i < count; i++)
        {
            var onCube = corners[i];
            var onFace = new Vector3(onCube.X, side * faceHalf.Y, onCube.Z);
            var cubePoint = (faceCentre + Vector3.Transform(onCube, faceTurn)).ToJ();
            var facePoint = (faceCentre + Vector3.Transform(onFace, faceTurn)).ToJ();
            if (faceFirst) world.RegisterContact(arbiter, facePoint, cubePoint, normal);
            else world.RegisterContact(arbiter, cubePoint, facePoint, normal);
        }
        return true;
    }
}
