/*
 * Builds a static landscape out of code alone: one mesh for the ground, and cube objects grouped
 * under parents for walls, pillars and trees. Build runs the four stages in turn, sends every cube
 * through Cube and sums the ones it returns. Hash supplies all the variation from loop indices, so
 * the same palette gives the same layout on every run and no state is kept between calls.
 */
using System.Numerics;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Showcase;

/// <summary>The showcase's land: a tiled meadow with a stone road, low walls of cubes, pillars and cube trees.</summary>
public static class ShowcaseWorld
{
    /// <summary>
    /// Materials for the cubes only; the ground makes its own and takes its colours from the mesh's
    /// vertices.
    /// </summary>
    public readonly record struct Palette(Material Stone, Material StoneDark, Material Wood, Material Leaves, Material LeavesLight);

    /// <summary>Builds the land and returns the number of cube objects placed.</summary>
    public static int Build(Engine engine, Palette p)
    {
        var ground = engine.CreateObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = GroundMesh();
        r.Material = new Material("ground");
        int cubes = 0;

        // Low walls of small stones along both sides of the road.
        var walls = engine.CreateObject("Walls");
        // The step of 2 visits only -1 and 1, the two sides of the road, and the value doubles as
        // the sign of x.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 200; i++)
                for (int y = 0; y < 2; y++)
                {
                    float z = 2f + i * 0.55f;
                    // Only the upper row may lose a stone, so none is left floating over a hole.
                    if (Hash(i, side, y) < 0.12f && y == 1) continue; // a few missing stones
                    float jitter = (Hash(i, y, side * 7) - 0.5f) * 0.06f;
                    cubes += Cube(walls, new Vector3(side * 4.4f + jitter, 0.25f + y * 0.5f, z), new Vector3(0.5f, 0.48f, 0.52f),
                        Hash(i, y, side) < 0.3f ? p.StoneDark : p.Stone, Hash(i, side, 3) * 6f - 3f);
                }

        // Pillars, some broken.
        var pillars = engine.CreateObject("Pillars");
        for (int i = 0; i < 12; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                // Usually 4 to 8 cubes: a hash of 0.5 gives 4 + (int)2.5 = 6. Hash can return
                // exactly 1, which would give 9.
                int height = 4 + (int)(Hash(i, side, 11) * 5);
                for (int y = 0; y < height; y++)
                    cubes += Cube(pillars, new Vector3(side * 6.2f, 0.45f + y * 0.9f, 8f + i * 9f), new Vector3(0.9f),
                        y == height - 1 ? p.StoneDark : p.Stone, (Hash(i, y, side) - 0.5f) * 8f);
            }

        // Cube trees on the meadow.
        var trees = engine.CreateObject("Trees");
        for (int i = 0; i < 48; i++)
        {
            // Even trees stand left and odd ones right, 9 to 25 units from the middle, clear of
            // the pillars at 6.2.
            float side = i % 2 == 0 ? -1 : 1;
            var basePos = new Vector3(side * (9f + Hash(i, 1, 2) * 16f), 0, -2f + i * 2.6f + Hash(i, 5, 5) * 2f);
            var tree = trees.AddChild("Tree");
            tree.LocalPosition = basePos;
            tree.LocalRotation = Rotations.Euler(0, Hash(i, 9, 9) * 90f, 0);
            BlobShadow.Add(tree, 1.6f);
            // The trunk's top is at 0.25 + 1.5 + 0.25 = 2, just where the lowest leaves begin (2.3
            // - 0.3).
            for (int y = 0; y < 4; y++) cubes += Cube(tree, new Vector3(0, 0.25f + y * 0.5f, 0), new Vector3(0.5f), p.Wood, 0);
            for (int x = -1; x <= 1; x++)
                for (int y = 0; y < 3; y++)
                    for (int z = -1; z <= 1; z++)
                    {
                        // Drops the four corners of the top layer to round the crown, leaving 27 -
                        // 4 = 23 leaf cubes.
                        if (y == 2 && (x != 0 && z != 0)) continue;
                        // The factor 31 exceeds the span of x (-1 to 1), so no two trees share
                        // hash inputs.
                        var leaf = Hash(i * 31 + x, y, z) < 0.4f ? p.LeavesLight : p.Leaves;
                        cubes += Cube(tree, new Vector3(x * 0.62f, 2.3f + y * 0.6f, z * 0.62f), new Vector3(0.6f), leaf, 0);
                    }
        }
        return cubes;
    }

    /// <summary>
    /// Returns 1 so that callers can add each placement straight to their count. Position and yaw
    /// are relative to the parent, so a tree's cubes turn with it.
    /// </summary>
    private static int Cube(SceneObject parent, Vector3 localPosition, Vector3 size, Material material, float yaw)
    {
        var c = parent.AddChild("Cube");
        c.LocalPosition = localPosition;
        c.LocalRotation = Rotations.Euler(0, yaw, 0);
        c.LocalScale = size;
        var r = c.AddComponent<MeshRenderer>();
        r.Mesh = BuiltInMeshes.Cube;
        r.Material = material;
        return 1;
    }

    /// <summary>Grass tiles of slightly varied greens, with a road of stone slabs down the middle.</summary>
    private static Mesh GroundMesh()
    {
        var b = new MeshBuilder();
        const float tile = 1.25f;
        for (int ix = -26; ix < 26; ix++)
            for (int iz = -8; iz < 104; iz++)
            {
                float x0 = ix * tile, z0 = iz * tile;
                // Six columns, from x = -3.75 to 3.75; the grout quad below uses the same limits
                // and must follow if these change.
                bool road = ix is >= -3 and < 3;
                float v = Hash(ix, iz, 1);
                Colour c = road
                    ? Colour.Lerp(Colour.FromBytes(168, 158, 140), Colour.FromBytes(196, 186, 166), v)
                    : Colour.Lerp(Colour.FromBytes(92, 150, 70), Colour.FromBytes(120, 172, 84), v);
                // The inset applies to each edge, so neighbouring slabs stand 0.08 apart and the
                // grout shows between them.
                float gap = road ? 0.04f : 0f;
                b.AddQuad(new Vector3(x0 + gap, 0, z0 + gap), new Vector3(x0 + gap, 0, z0 + tile - gap),
                    new Vector3(x0 + tile - gap, 0, z0 + tile - gap), new Vector3(x0 + tile - gap, 0, z0 + gap), c);
            }
        // Grout under the road slabs.
        b.AddQuad(
            new Vector3(-3.75f, -0.01f, -12),
            new Vector3(-3.75f, -0.01f, 140),
            new Vector3(3.75f, -0.01f, 140),
            new Vector3(3.75f, -0.01f, -12),
            Colour.FromBytes(110, 100, 88));
        return b.ToMesh("meadow");
    }

    /// <summary>A repeatable pseudo-random number in 0..1 for placing things (no random source needed).</summary>
    internal static float Hash(int a, int b, int c)
    {
        // The products may overflow and wrap, which is harmless to a hash; negative indices wrap
        // to large unsigned values.
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // The low 24 bits fit a float exactly, and both 0 and 1 can come out.
        return (h & 0xffffff) / (float)0xffffff;
    }
}
