using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Showcase;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// Builds the world along a level's rail from its theme: light, sky and fog, the ground with a path
/// along the rail, low walls, and the theme's decorations to both sides, kept off the way and away
/// from enemies and props.
/// </summary>
public static partial class WorldBuilder
{
    /// <summary>How far beyond the rail the ground and scenery reach.</summary>
    public const float Margin = 110f;
    public const float PathHalfWidth = 3.6f;

    public sealed record Result(SceneObject Root, int Objects, int Triangles, GroundShape? Ground = null)
    {
        /// <summary>The scattered decorations, each with the box round what it shows (for the level check's sight lines).</summary>
        public IReadOnlyList<DecorBounds> Decorations { get; init; } = Array.Empty<DecorBounds>();
    }

    /// <summary>
    /// The side of a ground tile: 4 units, wider on a very wide level so the ground stays a few tens of
    /// thousands of quads.
    /// </summary>
    public static float TileSize(RailMap rail) =>
        MathF.Max(4f, (MathF.Max(rail.Max.X - rail.Min.X, rail.Max.Z - rail.Min.Z) + 2 * Margin) / 250f);

    public static Result Build(Engine engine, ThemeLook look, RailMap rail, IReadOnlyList<LandmarkEntry>? landmarks = null) =>
        Build(engine, Plan(look, rail, landmarks));

    /// <summary>
    /// Works out the world without making any of it: the ground's shape (kept on <paramref name="rail"/>), the scenery's
    /// meshes and the live pieces. Touches no engine, so it may run on a worker thread.
    /// </summary>
    public static WorldPlan Plan(ThemeLook look, RailMap rail, IReadOnlyList<LandmarkEntry>? landmarks = null)
    {
        var chunks = new ChunkedMeshes();
        var spawns = new WorldSpawns();
        bool floating = look.Preset.Name == "skyTemple";
        rail.Ground = GroundShape.Build(rail, landmarks);

        Ground(chunks, look, rail, floating);
        PathAlongRail(chunks, look, rail);
        foreach (var under in DecorationKinds.All)
            if (under.Lay != null && under.Underlay && look.Decorations.Contains(under.Name)) under.Lay(chunks, look, rail);
        var decorations = new List<DecorBounds>();
        Decorate(spawns, chunks, look, rail, decorations);
        if (landmarks != null) Landmarks(spawns, chunks, look, rail, landmarks);

        if (look.Preset.Name is not ("volcanic" or "nightForest")) SkyClouds(chunks, look, rail);
        return new WorldPlan(look, rail, chunks.Bake(), spawns, decorations);
    }

    /// <summary>Makes a planned world in the running scene: its light, ground colliders, live pieces and scenery. Main thread.</summary>
    public static Result Build(Engine engine, WorldPlan plan)
    {
        var (look, rail) = (plan.Look, plan.Rail);
        ApplyLight(engine.Rendering.Lighting, look);
        var root = engine.CreateObject("World");
        GroundCollider(engine, root, rail);
        if (rail.Ground != null) GroundAlongRail(engine, root, rail);
        plan.Spawns.Make(engine, root);

        var world = new Material("world");
        var glow = new Material("glow") { Unlit = true };
        // Clouds stand beyond the fog's reach and would fade into the horizon; they keep their white.
        var sky = new Material("sky clouds") { Unlit = true, Fogged = false };
        int objects = ChunkedMeshes.Emit(engine, root, plan.Scenery, new[] { world, glow, sky });
        return new Result(root, objects, 0, rail.Ground) { Decorations = plan.Decorations };
    }

    /// <summary>Sets the sky, fog, sun and ambient light of <paramref name="look"/>.</summary>
    public static void ApplyLight(Lighting light, ThemeLook look)
    {
        light.Reset();
        light.SkyTop = look.SkyTop;
        light.SkyHorizon = look.SkyHorizon;
        light.FogEnabled = true;
        light.FogColour = look.Fog;
        light.FogStart = look.FogStart;
        light.FogEnd = look.FogEnd;
        light.SunDirection = look.Preset.SunDirection;
        light.SunColour = look.Preset.SunColour;
        // The presets' light is given bright; scaled so lit faces keep their colour instead of washing out.
        light.SunIntensity = look.Preset.SunIntensity * 0.78f;
        light.AmbientSky = look.Preset.AmbientSky * 0.72f;
        light.AmbientGround = look.Preset.AmbientGround * 0.72f;
    }

    // Tiles of two ground tones; a floating theme keeps only islands near the rail with cliffs below.
    private static void Ground(ChunkedMeshes chunks, ThemeLook look, RailMap rail, bool floating)
    {
        var alt = look.Preset.GroundAlt;
        float tile = TileSize(rail);
        var shape = rail.Ground;
        float x0 = MathF.Floor((rail.Min.X - Margin) / tile) * tile, x1 = rail.Max.X + Margin;
        float z0 = MathF.Floor((rail.Min.Z - Margin) / tile) * tile, z1 = rail.Max.Z + Margin;
        int seed = look.Seed;
        var xs = Steps(x0, x1, tile);
        var zs = Steps(z0, z1, tile);
        // A floating theme needs each tile's distance from the rail: found for the whole grid at once.
        var offs = floating ? rail.DistancesXZ(xs.Select(x => x + tile / 2).ToArray(), zs.Select(z => z + tile / 2).ToArray(), 40) : null;
        for (int i = 0; i < xs.Length; i++)
            for (int j = 0; j < zs.Length; j++)
            {
                float x = xs[i], z = zs[j];
                var centre = new Vector3(x + tile / 2, 0, z + tile / 2);
                float off = offs?[i * zs.Length + j] ?? 0;
                if (floating && off >= 26 + Hash((int)x, (int)z, seed) * 12) continue;
                float v = Hash((int)(x / tile), (int)(z / tile), seed);
                var c = Colour.Lerp(look.Ground, alt, v) * (0.96f + 0.08f * Hash((int)z, (int)x, 7));
                var b = chunks.At(centre);
                if (shape == null)
                    b.AddQuad(
                        new Vector3(x, 0, z), new Vector3(x, 0, z + tile),
                        new Vector3(x + tile, 0, z + tile), new Vector3(x + tile, 0, z), c);
                else
                {
                    Vector3 Corner(float cx, float cz) => new(cx, shape.At(new Vector3(cx, 0, cz)), cz);
                    var (q0, q1, q2, q3) = (Corner(x, z), Corner(x, z + tile), Corner(x + tile, z + tile), Corner(x + tile, z));
                    b.AddQuad(q0, q1, q2, q3, c);
                    centre.Y = (q0.Y + q2.Y) / 2;
                }
                if (floating && off > 18)
                {
                    // Rock under the island's rim, tapering down.
                    var under = new Vector3(centre.X, centre.Y - 9 - v * 6, centre.Z);
                    LowPoly.Prism(b, under, 1.2f, 3.2f, 9 + v * 6, 5, look.Palette[ThemePreset.Rock] * 0.9f, v * 90, caps: false);
                }
            }
    }

    // The starts of the tiles from a to b, stepped as the ground always was (so the tiles keep their places).
    private static float[] Steps(float a, float b, float tile)
    {
        var starts = new List<float>();
        for (float v = a; v < b; v += tile) starts.Add(v);
        return starts.ToArray();
    }

    private static void GroundCollider(Engine engine, SceneObject root, RailMap rail)
    {
        var ground = engine.CreateObject("Ground", root);
        var centre = (rail.Min + rail.Max) / 2;
        float low = rail.Ground?.Walkable.Heights.Min() ?? 0f;
        ground.Position = new Vector3(centre.X, low - 0.5f, centre.Z);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(rail.Max.X - rail.Min.X + 2 * Margin, 1f, rail.Max.Z - rail.Min.Z + 2 * Margin);
        box.Layer = GameLayers.Default;
    }

    // A path of slabs under the rail, three across with joints between, so the way reads at a glance; on a
    // slope each slab tilts with the rail, and over a bridge's trench the bridge is the way.
    private static void PathAlongRail(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        var colour = look.Palette[ThemePreset.PathSlot];
        float eye = GroundShape.EyeHeight(rail);
        const int step = 3;
        int n = 0;
        foreach (var section in rail.Sections)
            for (int i = 0; i + 1 < section.Count; i += step)
            {
                var a = section[i];
                var end = section[Math.Min(i + step, section.Count - 1)];
                var dir = end - a;
                float rise = dir.Y;
                dir.Y = 0;
                if (dir.LengthSquared() < 1e-4f) continue;
                float len = dir.Length();
                dir /= len;
                var side = new Vector3(dir.Z, 0, -dir.X);
                float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
                float pitch = MathF.Atan2(rise, len);
                float width = PathHalfWidth * 2 / 3f;
                for (int k = -1; k <= 1; k++)
                {
                    float v = Hash(n++, 3, look.Seed);
                    var c = colour * (0.86f + 0.2f * v);
                    // Alternate rows are offset half a slab, like laid stone.
                    float along = len / 2 + ((i / step) % 2 == 0 ? 0 : 0.4f);
                    var centre = a + dir * along + side * (k * width);
                    if (rail.Ground is { } ground && ground.InTrench(centre)) continue;
                    float y = 0.05f + v * 0.05f;
                    if (rail.Ground == null)
                    {
                        var size = new Vector3(width - 0.16f, 0.12f, len - 0.16f);
                        LowPoly.Box(chunks.At(centre), new Vector3(centre.X, y, centre.Z), size, c, yaw + (v - 0.5f) * 3f);
                        continue;
                    }
                    var b = chunks.At(centre);
                    int from = b.VertexCount;
                    float slab = len / MathF.Cos(pitch);
                    LowPoly.Box(b, Vector3.Zero, new Vector3(width - 0.16f, 0.12f, slab - 0.16f), c, (v - 0.5f) * 3f);
                    var at = new Vector3(centre.X, a.Y - eye + rise * along / len + y, centre.Z);
                    var tilt = Matrix4x4.CreateRotationX(-pitch) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
                    b.TransformVertices(from, tilt * Matrix4x4.CreateTranslation(at));
                }
            }
    }

    // Where the ground is shaped, a strip of solid ground under the way that tilts with it, so what stands or falls
    // near the way rests at the ground's height (the flat ground below still catches what flies further).
    private static void GroundAlongRail(Engine engine, SceneObject root, RailMap rail)
    {
        float eye = GroundShape.EyeHeight(rail);
        const int step = 8;
        int n = 0;
        foreach (var section in rail.Sections)
            for (int i = 0; i + 1 < section.Count; i += step)
            {
                var a = section[i];
                var b = section[Math.Min(i + step, section.Count - 1)];
                var d = b - a;
                if (d.LengthSquared() < 1e-4f) continue;
                var strip = engine.CreateObject($"Ground strip {n++}", root);
                var mid = (a + b) / 2 - new Vector3(0, eye, 0);
                var forward = Vector3.Normalize(d);
                var up = Vector3.Normalize(Vector3.Cross(forward, Vector3.Cross(Vector3.UnitY, forward)));
                strip.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, up));
                strip.Position = mid - up * 0.5f;
                var box = strip.AddComponent<BoxCollider>();
                box.Size = new Vector3(18f, 1f, d.Length() + 0.6f);
                box.Layer = GameLayers.Default;
            }
    }

    // Flat low-poly clouds high over the level, white on top and shaded below.
    private static void SkyClouds(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        var top = new Colour(1, 1, 1, 1);
        var under = Colour.Lerp(look.SkyHorizon, top, 0.55f);
        int count = 14 + (int)((rail.Max.Z - rail.Min.Z + rail.Max.X - rail.Min.X) / 25);
        for (int i = 0; i < count; i++)
        {
            float hx = Hash(i, 21, look.Seed), hz = Hash(i, 22, look.Seed), hy = Hash(i, 23, look.Seed);
            var p = new Vector3(
                rail.Min.X - 160 + hx * (rail.Max.X - rail.Min.X + 320),
                42 + hy * 26,
                rail.Min.Z - 40 + hz * (rail.Max.Z - rail.Min.Z + 260));
            if (rail.DistanceXZ(p, 30) < 25) p.X += p.X < (rail.Min.X + rail.Max.X) / 2 ? -40 : 40;
            p.Y += rail.GroundAt(p);
            var b = chunks.At(p, WorldMaterials.Sky);
            int puffs = 3 + (int)(hy * 3);
            for (int k = 0; k < puffs; k++)
            {
                float w = 9 + Hash(i, k, 24) * 10, h = 3 + Hash(i, k, 25) * 3;
                var at = p + new Vector3((k - puffs / 2f) * 7f, (k % 2) * 1.8f, Hash(i, k, 26) * 6 - 3);
                LowPoly.Box(b, at, new Vector3(w, h, w * 0.7f), top);
                LowPoly.Box(b, at - new Vector3(0, h * 0.5f, 0), new Vector3(w * 0.9f, 0.3f, w * 0.62f), under);
            }
        }
    }

    internal static float Hash(int a, int b, int c) => ShowcaseWorld.Hash(a, b, c);
}
