/*
 * Scatters a theme's decorations along the rail and adds its larger scenery. Decorate draws its
 * choices from a hash of a running count and the theme's seed, so the same inputs give the same
 * layout. It asks RailMap.Free whether a spot is open, then hands it to Place, which runs the
 * kind's own builder and notes the bounds. Laid courses and the extras of two themes follow. The
 * rail's ground, clear points and reserved circles must be filled in first, because the spot tests
 * read them straight away.
 */
using System.Numerics;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

public static partial class WorldBuilder
{
    /// <summary>
    /// Only scattered pieces reach the placed list; courses, islets and the moon add nothing to it.
    /// </summary>
    private static void Decorate(
        WorldSpawns spawns,
        ChunkedMeshes chunks,
        ThemeLook look,
        RailMap rail,
        List<DecorBounds> placed)
    {
        var kinds = look.Decorations.Select(DecorationKinds.Of).Where(k => k.Place != null).ToArray();
        var state = new DecorState();
        float density = look.Density;
        int n = 0;
        if (kinds.Length > 0 && density > 0)
        {
            // Counted in rail points: density 1 gives 5, density 0.5 gives 10, and density 4 would
            // give 1 but is held at 2.
            int step = Math.Max(2, (int)(5f / density));
            foreach (var section in rail.Scenery)
                for (int i = 0; i < section.Count; i += step)
                {
                    var a = section[i];
                    // Taken between the neighbours on both sides, clamped at the ends. A section
                    // of one point gives zero here and is skipped below.
                    var dir = section[Math.Min(i + 1, section.Count - 1)] - section[Math.Max(i - 1, 0)];
                    dir.Y = 0;
                    if (dir.LengthSquared() < 1e-6f) continue;
                    dir = Vector3.Normalize(dir);
                    var side = new Vector3(dir.Z, 0, -dir.X);
                    for (int s = -1; s <= 1; s += 2)
                    {
                        // Counted before the spot is tested, so a rejected spot still uses up its
                        // number and a new obstacle does not reshuffle everything after it.
                        n++;
                        float h = Hash(n, 1, look.Seed), h2 = Hash(n, 2, look.Seed);
                        // Most things stand near the way, where they give speed; a few further out give depth.
                        float offset = 9f + h * h * 40f;
                        var p = a + side * s * offset + dir * (h2 - 0.5f) * step;
                        p.Y = rail.GroundAt(p);
                        // The offset keeps at least 9 from this point only; on a bend another
                        // stretch of rail may pass closer, so the whole rail is checked.
                        if (!rail.Free(p, 7.5f, 7f)) continue;
                        var kind = kinds[(int)(Hash(n, 3, look.Seed) * kinds.Length) % kinds.Length];
                        Place(
                            kind,
                            new DecorSpot(spawns, chunks, look, state, p, Hash(n, 4, look.Seed), rail.DistanceXZ(p, 60), 1f),
                            placed);
                    }
                }
            // A far ring of big shapes closes the view before the fog does.
            foreach (var section in rail.Scenery)
                for (int i = 0; i < section.Count; i += 9)
                {
                    var a = section[i];
                    for (int s = -1; s <= 1; s += 2)
                    {
                        n++;
                        float h = Hash(n, 5, look.Seed);
                        // The shift is along world X, not the path's side, so where the way itself
                        // runs along X the 40-unit rail test drops spots that land near it.
                        var p = a + new Vector3(s * (50 + h * 45), 0, (Hash(n, 6, look.Seed) - 0.5f) * 20);
                        if (!rail.Free(p, 40f, 10f)) continue;
                        // Without shaped ground the piece keeps the height of its rail point.
                        if (rail.Ground != null) p.Y = rail.GroundAt(p) + GroundShape.EyeHeight(rail);
                        var kind = kinds[(int)(Hash(n, 7, look.Seed) * kinds.Length) % kinds.Length];
                        // The kind named by FarAs skips the filter above, so it must have a Place
                        // of its own.
                        if (kind.FarAs != null) kind = DecorationKinds.Of(kind.FarAs);
                        Place(kind, new DecorSpot(spawns, chunks, look, state, p, h, 99, 2.2f), placed);
                    }
                }
        }
        // Courses are laid in the order of DecorationKinds.All, not the theme's, and even when
        // density is 0.
        foreach (var course in DecorationKinds.All)
            if (course.Lay != null && !course.Underlay && look.Decorations.Contains(course.Name)) course.Lay(chunks, look, rail);
        if (look.Preset.Name == "skyTemple") FloatingIslands(spawns, look, rail);
        if (look.Preset.Name == "nightForest") Moon(chunks, rail);
    }

    // A scattered decoration, with the box round the geometry it adds at its spot noted.
    private static void Place(DecorationKind kind, DecorSpot spot, List<DecorBounds> placed)
    {
        var lit = spot.Lit;
        var glow = spot.Glow;
        // The builders may already hold other pieces, so only vertices added after these counts go
        // into the box.
        int l0 = lit.VertexCount, g0 = glow.VertexCount;
        kind.Place!(spot);
        var a = lit.BoundsSince(l0);
        var b = glow.BoundsSince(g0);
        // Joins both boxes when lit and glowing geometry were added, takes whichever one exists
        // otherwise, and notes nothing when neither was.
        if (a is { } box && b is { } other) box = box.Encapsulate(other.Min).Encapsulate(other.Max);
        else if (a == null && b is { } only) box = only;
        else if (a == null) return;
        else box = a.Value;
        placed.Add(new DecorBounds(kind.Name, box));
    }

    // Islets drifting in the sky beside the way, each with grass on top and rock hanging below.
    private static void FloatingIslands(WorldSpawns spawns, ThemeLook look, RailMap rail)
    {
        var material = new Material("islet");
        var meshes = new Mesh[3];
        // Three sizes, with radii 4, 6.5 and 9, are built once and shared by the islets. The grass
        // top lies at y = 0, so the tree and pillar stand on it.
        for (int k = 0; k < meshes.Length; k++)
        {
            var b = new MeshBuilder();
            float r = 4 + k * 2.5f;
            LowPoly.Prism(b, new Vector3(0, -0.6f, 0), r, r * 0.92f, 0.6f, 7, look.Ground, k * 20);
            // Widens upwards to meet the grass slab at y = -0.6; the slab hides the wide end, so
            // no caps are needed.
            LowPoly.Prism(
                b,
                new Vector3(0, -0.6f - r * 1.3f, 0),
                0.4f,
                r,
                r * 1.3f,
                7,
                look.Palette[ThemePreset.Rock],
                k * 20,
                caps: false);
            if (k > 0) LowPoly.Prism(b, new Vector3(r * 0.3f, 0, 0), 0.35f, 0.3f, 2.2f, 5, look.Palette[ThemePreset.Wood]);
            if (k > 0) LowPoly.Prism(b, new Vector3(r * 0.3f, 1.8f, 0), 1.6f, 0, 2.4f, 6, look.Palette[ThemePreset.Foliage]);
            if (k == 2) LowPoly.Prism(b, new Vector3(-r * 0.35f, 0, 0.5f), 0.45f, 0.4f, 5f, 8, look.Palette[ThemePreset.Stone]);
            meshes[k] = b.ToMesh("islet " + k);
        }
        int placed = 0;
        foreach (var section in rail.Scenery)
            for (int i = 10; i < section.Count && placed < DecorState.MaxFloaters; i += 35)
            {
                // One hash sets side, distance, height and motion together: 0.2 gives the -X side,
                // 28 out and 15.2 up. It uses the index within the section, so equal indices in
                // two sections get equal offsets.
                float h = Hash(i, 31, look.Seed);
                int s = h < 0.5f ? -1 : 1;
                var at = section[i] + new Vector3(s * (22 + h * 30), 12 + h * 16, (Hash(i, 32, look.Seed) - 0.5f) * 20);
                // A clearance of 0 lets islets hang over the kept points, while the rail, trenches
                // and reserved ground still rule a spot out.
                if (!rail.Free(at, 16, 0)) continue;
                var mesh = meshes[placed % meshes.Length];
                spawns.Add("Floating islet", WorldSpawns.Root, obj =>
                {
                    obj.Position = at;
                    var r = obj.AddComponent<MeshRenderer>();
                    r.Mesh = mesh;
                    r.Material = material;
                    var f = obj.AddComponent<FloatingObjects>();
                    f.degreeInSecond = 3f + h * 4f;
                    f.amplitude = 0.8f + h;
                    f.frequency = 0.15f + h * 0.1f;
                });
                placed++;
            }
    }

    // A pale moon low over the far end of the way, past the fog.
    private static void Moon(ChunkedMeshes chunks, RailMap rail)
    {
        // Needs a first section with at least one point.
        var first = rail.Sections[0];
        var dir = first[^1] - first[0];
        dir.Y = 0;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        // For a way running along +Z this is 70 along +X, 62 up and 320 ahead of the first point.
        var at = first[0] + dir * 320 + new Vector3(dir.Z, 0, -dir.X) * 70 + new Vector3(0, 62, 0);
        var b = chunks.At(at, WorldMaterials.Sky);
        var m = b.VertexCount;
        LowPoly.Prism(b, Vector3.Zero, 16, 16, 1, 14, Colour.FromHex("#f4f1dc"));
        LowPoly.Prism(b, new Vector3(4, 1, 3), 3, 3, 0.4f, 8, Colour.FromHex("#d8d4bc"));
        LowPoly.Prism(b, new Vector3(-6, 1, -4), 2, 2, 0.4f, 7, Colour.FromHex("#d8d4bc"));
        // Stand the disc up, facing back along the way.
        float yaw = MathF.Atan2(dir.X, dir.Z);
        // The quarter turn about X sends the disc's top, where the two darker patches lie, to -Z;
        // the yaw then points it against dir.
        b.TransformVertices(m, Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
    }
}
