/*
 * Builds each landmark of a level into the shared chunk meshes and works out the ground it covers.
 * Landmarks lets the kind build round the origin, then moves just the new vertices into place.
 * Footprints reads the same entry, so its position, scale and facing must be understood alike in
 * both.
 */
using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Levels.World;

public static partial class WorldBuilder
{
    /// <summary>The ground a landmark covers, as circles on the ground, that scattered scenery keeps off.</summary>
    public static IEnumerable<(Vector3 Centre, float Radius)> Footprints(LandmarkEntry entry)
    {
        var kind = LandmarkKinds.Of(entry.Kind);
        var at = LevelBuilder.V(entry.Position);
        float r = kind.Radius * entry.Scale;
        if (!kind.Spans)
        {
            yield return (at, r);
            yield break;
        }
        float yaw = entry.Facing * MathF.PI / 180f;
        // The landmark's own X axis after the turn that Landmarks applies.
        var side = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        // Puts each circle's inner edge at the edge of the opening: opening 10, radius 3 and scale
        // 2 give 10 + 6 = 16.
        float half = kind.Opening / 2 * entry.Scale + r;
        yield return (at + side * half, r);
        yield return (at - side * half, r);
        yield return (at, 6f);
    }

    private static void Landmarks(
        WorldSpawns spawns, ChunkedMeshes chunks, ThemeLook look, RailMap rail, IReadOnlyList<LandmarkEntry> landmarks)
    {
        for (int i = 0; i < landmarks.Count; i++)
        {
            var entry = landmarks[i];
            var kind = LandmarkKinds.Of(entry.Kind);
            var at = LevelBuilder.V(entry.Position);
            at.Y += rail.Ground?.Walkable.At(at.X, at.Z) ?? 0f; // from the ground under it, as if no trench were cut
            float yaw = entry.Facing * MathF.PI / 180f;
            float scale = entry.Scale;
            // The holder carries the same scale, turn and position as the matrix below, so live
            // pieces under it line up with the merged geometry.
            int holder = spawns.Add($"Landmark {i} ({kind.Name})", WorldSpawns.Root, o =>
            {
                o.Position = at;
                o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                o.LocalScale = new Vector3(scale);
            });
            var lit = chunks.At(at, WorldMaterials.Lit);
            var glow = chunks.At(at, WorldMaterials.Glowing);
            int litFrom = lit.VertexCount, glowFrom = glow.VertexCount;
            kind.Build(new LandmarkParts(spawns, holder, lit, glow, look));
            // Scale, then turn, then move; another order would swing or stretch the offset from
            // the origin.
            var place = Matrix4x4.CreateScale(entry.Scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
            lit.TransformVertices(litFrom, place);
            glow.TransformVertices(glowFrom, place);
        }
    }
}
