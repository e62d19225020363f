using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Contacts of a box lying against the face of a bigger box (a loose cube on the ground, on a slab, on an
/// enemy's body), made directly: over the middle of a face that face is a plane, so the contact is the
/// small box's corners nearest to it. Jitter's general test finds the same contact the long way (its
/// estimate of the depth against a box many times the cube's size is loose, so it refines nearly every
/// resting contact), and debris lying on the ground was most of a level's physics. Pairs outside the
/// plain case (the small box over an edge or a corner of the face, its centre inside the big box,
/// another shape) are left to Jitter.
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
    /// Registers the contact of boxes <paramref name="a"/> and <paramref name="b"/> with <paramref name="world"/>
    /// when the smaller lies over the middle of a face of the bigger; returns false to leave the pair to
    /// Jitter. Runs where Jitter's pair test runs (its worker threads too): it reads both bodies only.
    /// </summary>
    public static bool TryDetect(World world, ColliderShape a, ColliderShape b)
    {
        if (a.OriginalShape is not BoxShape boxA || b.OriginalShape is not BoxShape boxB) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null) return false;
        ref var dataA = ref bodyA.Data;
        ref var dataB = ref bodyB.Data;
        // Pairs that Jitter's own test passes over without a look stay Jitter's.
        if (!dataA.IsActive && !dataB.IsActive) return false;
        if (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic) return false;
        var sizeA = boxA.Size.ToV();
        var sizeB = boxB.Size.ToV();
        // The bigger box is the one whose face the other may lie against.
        return sizeA.X + sizeA.Y + sizeA.Z >= sizeB.X + sizeB.Y + sizeB.Z
            ? TryFace(world, a, sizeA, b, sizeB)
            : TryFace(world, b, sizeB, a, sizeA);
    }

    private static bool TryFace(World world, ColliderShape face, Vector3 faceSize, ColliderShape cube, Vector3 cubeSize)
    {
        ref var faceData = ref face.RigidBody.Data;
        ref var cubeData = ref cube.RigidBody.Data;
        var faceTurn = faceData.Orientation.ToQ();
        var faceCentre = faceData.Position.ToV() + Vector3.Transform(face.Translation.ToV(), faceTurn);
        var cubeTurn = cubeData.Orientation.ToQ();
        var cubeCentre = cubeData.Position.ToV() + Vector3.Transform(cube.Translation.ToV(), cubeTurn);
        var faceHalf = faceSize * 0.5f;
        var cubeHalf = cubeSize * 0.5f;

        // The cube in the face box's own frame: its centre and its three half-edges.
        var toFace = Quaternion.Conjugate(faceTurn);
        var p = Vector3.Transform(cubeCentre - faceCentre, toFace);
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Concatenate(cubeTurn, toFace));
        var ax = new Vector3(m.M11, m.M12, m.M13) * cubeHalf.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * cubeHalf.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * cubeHalf.Z;

        // The face: the one axis along which the cube's centre is outside the box. Outside along none,
        // the centre is inside (deep); along two or three, the cube is off an edge or a corner.
        bool outX = MathF.Abs(p.X) > faceHalf.X, outY = MathF.Abs(p.Y) > faceHalf.Y, outZ = MathF.Abs(p.Z) > faceHalf.Z;
        if ((outX ? 1 : 0) + (outY ? 1 : 0) + (outZ ? 1 : 0) != 1) return false;
        int axis = outX ? 0 : outY ? 1 : 2;
        // Worked out as if the face were the top (+Y or -Y), with its axis swapped into Y and back after.
        p = Swap(p, axis);
        ax = Swap(ax, axis);
        ay = Swap(ay, axis);
        az = Swap(az, axis);
        faceHalf = Swap(faceHalf, axis);
        var reach = JitterMath.Abs(ax) + JitterMath.Abs(ay) + JitterMath.Abs(az);

        float side = p.Y > 0 ? 1f : -1f;
        float depth = faceHalf.Y - (side * p.Y - reach.Y);
        // Over the face with room to spare on every side, so pushing it out along the face's normal is
        // the shortest way out; otherwise an edge of the face may be nearer.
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
        var up = Vector3.Transform(Swap(new Vector3(0, side, 0), axis), faceTurn);
        var normal = (faceFirst ? up : -up).ToJ();
        var (first, second) = faceFirst ? (face, cube) : (cube, face);
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out Arbiter arbiter);
        for (int i = 0; i < count; i++)
        {
            var onCube = corners[i];
            var onFace = new Vector3(onCube.X, side * faceHalf.Y, onCube.Z);
            var cubePoint = (faceCentre + Vector3.Transform(Swap(onCube, axis), faceTurn)).ToJ();
            var facePoint = (faceCentre + Vector3.Transform(Swap(onFace, axis), faceTurn)).ToJ();
            if (faceFirst) world.RegisterContact(arbiter, facePoint, cubePoint, normal);
            else world.RegisterContact(arbiter, cubePoint, facePoint, normal);
        }
        return true;
    }

    /// <summary>Exchanges the component on <paramref name="axis"/> with Y; done twice, it gives the vector back.</summary>
    private static Vector3 Swap(Vector3 v, int axis) => axis switch
    {
        0 => new Vector3(v.Y, v.X, v.Z),
        2 => new Vector3(v.X, v.Z, v.Y),
        _ => v,
    };
}
