/*
 * Scatters a theme's decorations along the rail. Decorate walks the scenery points twice, near the
 * way and then further out, rolls a spot and a kind, and hands them to Place, which adds the
 * shapes to the chunked meshes; arches, lava cracks, clouds, islets and the moon have passes of
 * their own. What moves or burns becomes a separate scene object, with its number capped. Merged
 * geometry shows only once the chunks are emitted, so Decorate has to run before that.
 */
using System.Numerics;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

public static partial class WorldBuilder
{
    /// <summary>
    /// Slots in the list of materials the chunks are emitted with; Lit is also the default of
    /// ChunkedMeshes.At. The moon uses slot 2.
    /// </summary>
    private const int Lit = 0, Glowing = 1;
    /// <summary>
    /// Limits on decorations that are scene objects of their own. MaxFloaters applies to floating
    /// crystals and to islets separately.
    /// </summary>
    private const int MaxFlames = 24, MaxFloaters = 12;

    /// <summary>
    /// Lives for one Decorate call: running counts checked against the limits, and the crystal mesh
    /// and material, made on first need and then shared.
    /// </summary>
    private sealed class DecorState
    {
        public int Flames;
        public int Floaters;
        public Mesh? FloaterMesh;
        public Material? FloaterMaterial;
    }

    private static void Decorate(Engine engine, SceneObject root, ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        // Place has no case for these four, so they stay out of the draw. If nothing else is left
        // the scatter is skipped, which also keeps the modulo below from dividing by zero.
        var kinds = look.Decorations.Where(k => k is not ("walls" or "arches" or "lavaCracks" or "clouds")).ToArray();
        var state = new DecorState();
        float density = look.Density;
        int n = 0;
        if (kinds.Length > 0 && density > 0)
        {
            // Points between spots: density 1 gives 5, density 0.5 gives 10, density 2 gives 2.
            // The minimum of 2 also keeps a high density from cutting the step to 0, which would
            // never end the loop.
            int step = Math.Max(2, (int)(5f / density));
            foreach (var section in rail.Scenery)
                for (int i = 0; i < section.Count; i += step)
                {
                    var a = section[i];
                    // Heading from the points before and after, clamped at the section's ends. A
                    // single-point section gives zero length and is skipped, as it cannot be
                    // normalised.
                    var dir = section[Math.Min(i + 1, section.Count - 1)] - section[Math.Max(i - 1, 0)];
                    dir.Y = 0;
                    if (dir.LengthSquared() < 1e-6f) continue;
                    dir = Vector3.Normalize(dir);
                    var side = new Vector3(dir.Z, 0, -dir.X);
                    for (int s = -1; s <= 1; s += 2)
                    {
                        // Counted before the Free test, so a rejected spot uses up its number and
                        // the rolls of later spots do not shift.
                        n++;
                        float h = Hash(n, 1, look.Seed), h2 = Hash(n, 2, look.Seed);
                        // Most things stand near the way, where they give speed; a few further out give depth.
                        float offset = 9f + h * h * 40f;
                        // Squaring h crowds things towards the way: 0.5 gives an offset of 19, not
                        // 29. The last term slides the spot up to half a step along the way and
                        // breaks up the even spacing.
                        var p = a + side * s * offset + dir * (h2 - 0.5f) * step;
                        p.Y = 0;
                        // Still needed with an offset of at least 9, as a bend or another section
                        // may pass close by.
                        if (!rail.Free(p, 7.5f, 7f)) continue;
                        string kind = kinds[(int)(Hash(n, 3, look.Seed) * kinds.Length) % kinds.Length];
                        Place(engine, root, chunks, look, state, kind, p, Hash(n, 4, look.Seed), rail.DistanceXZ(p, 60));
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
                        // Offset along the world's X axis, not across the way, so the Free test
                        // with 40 drops spots that land back near it on stretches running along X.
                        var p = a + new Vector3(s * (50 + h * 45), 0, (Hash(n, 6, look.Seed) - 0.5f) * 20);
                        if (!rail.Free(p, 40f, 10f)) continue;
                        string kind = kinds[(int)(Hash(n, 7, look.Seed) * kinds.Length) % kinds.Length];
                        // Torches ignore scale and banner poles keep their thin radius, so rocks
                        // stand in for both at 2.2 times the size. The distance of 99 rules out
                        // flames and floating crystals this far away.
                        Place(engine, root, chunks, look, state, kind == "torches" || kind == "banners" ? "rocks" : kind, p, h, 99, 2.2f);
                    }
                }
        }
        // These read the full list, since the filtered one lacks them, and they run even when
        // density is 0.
        if (look.Decorations.Contains("arches")) Arches(chunks, look, rail);
        if (look.Decorations.Contains("lavaCracks")) LavaCracks(chunks, look, rail);
        if (look.Decorations.Contains("clouds")) Clouds(chunks, look, rail);
        // Tied to the preset's name, so a level's own decoration list does not remove them.
        if (look.Preset.Name == "skyTemple") FloatingIslands(engine, root, look, rail);
        if (look.Preset.Name == "nightForest") Moon(chunks, rail);
    }

    // Islets drifting in the sky beside the way, each with grass on top and rock hanging below.
    private static void FloatingIslands(Engine engine, SceneObject root, ThemeLook look, RailMap rail)
    {
        var material = new Material("islet");
        var meshes = new Mesh[3];
        for (int k = 0; k < meshes.Length; k++)
        {
            var b = new MeshBuilder();
            // Radii 4, 6.5 and 9. The grass slab's top is at height 0 and the rock below widens
            // from 0.4 to meet its underside; the middle islet adds a tree, the largest a tree and
            // a pillar.
            float r = 4 + k * 2.5f;
            LowPoly.Prism(b, new Vector3(0, -0.6f, 0), r, r * 0.92f, 0.6f, 7, look.Ground, k * 20);
            LowPoly.Prism(b, new Vector3(0, -0.6f - r * 1.3f, 0), 0.4f, r, r * 1.3f, 7, look.Palette[ThemePreset.Rock], k * 20, caps: false);
            if (k > 0) LowPoly.Prism(b, new Vector3(r * 0.3f, 0, 0), 0.35f, 0.3f, 2.2f, 5, look.Palette[ThemePreset.Wood]);
            if (k > 0) LowPoly.Prism(b, new Vector3(r * 0.3f, 1.8f, 0), 1.6f, 0, 2.4f, 6, look.Palette[ThemePreset.Foliage]);
            if (k == 2) LowPoly.Prism(b, new Vector3(-r * 0.35f, 0, 0.5f), 0.45f, 0.4f, 5f, 8, look.Palette[ThemePreset.Stone]);
            meshes[k] = b.ToMesh("islet " + k);
        }
        int placed = 0;
        foreach (var section in rail.Scenery)
            for (int i = 10; i < section.Count && placed < MaxFloaters; i += 35)
            {
                // One roll sets side, distance and height together: 0.4 gives 34 to the negative
                // side and 18.4 up, 0.8 gives 46 to the positive side and 24.8 up.
                float h = Hash(i, 31, look.Seed);
                int s = h < 0.5f ? -1 : 1;
                var at = section[i] + new Vector3(s * (22 + h * 30), 12 + h * 16, (Hash(i, 32, look.Seed) - 0.5f) * 20);
                // A clear distance of 0 switches the keep-clear test off, as no squared distance
                // is below 0.
                if (!rail.Free(at, 16, 0)) continue;
                var obj = engine.CreateObject("Floating islet", root);
                obj.Position = at;
                var r = obj.AddComponent<MeshRenderer>();
                r.Mesh = meshes[placed % meshes.Length];
                r.Material = material;
                var f = obj.AddComponent<FloatingObjects>();
                f.degreeInSecond = 3f + h * 4f;
                f.amplitude = 0.8f + h;
                f.frequency = 0.15f + h * 0.1f;
                placed++;
            }
    }

    // A pale moon low over the far end of the way, past the fog.
    private static void Moon(ChunkedMeshes chunks, RailMap rail)
    {
        // Needs a first section with at least one point. A closed loop has no heading from start
        // to end, so +Z serves instead.
        var first = rail.Sections[0];
        var dir = first[^1] - first[0];
        dir.Y = 0;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        var at = first[0] + dir * 320 + new Vector3(dir.Z, 0, -dir.X) * 70 + new Vector3(0, 62, 0);
        var b = chunks.At(at, 2);
        // The chunk may already hold other shapes; remembering the count lets the transform move
        // just the disc built here at the origin.
        var m = b.VertexCount;
        LowPoly.Prism(b, Vector3.Zero, 16, 16, 1, 14, Colour.FromHex("#f4f1dc"));
        LowPoly.Prism(b, new Vector3(4, 1, 3), 3, 3, 0.4f, 8, Colour.FromHex("#d8d4bc"));
        LowPoly.Prism(b, new Vector3(-6, 1, -4), 2, 2, 0.4f, 7, Colour.FromHex("#d8d4bc"));
        // Stand the disc up, facing back along the way.
        float yaw = MathF.Atan2(dir.X, dir.Z);
        // The X turn sends the disc's upper face, with the two small discs on it, to -Z, and the
        // yaw then points that against the heading.
        b.TransformVertices(m, Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>
    /// The one roll v decides size, turn and variant together, so equal rolls give much the same
    /// shape. A kind without a case adds nothing.
    /// </summary>
    private static void Place(Engine engine, SceneObject root, ChunkedMeshes chunks, ThemeLook look, DecorState state, string kind, Vector3 p, float v, float railDistance, float scale = 1f)
    {
        var pal = look.Palette;
        var b = chunks.At(p);
        float yaw = v * 360f;
        switch (kind)
        {
            case "trees":
            {
                float s = (0.9f + v * 0.6f) * scale;
                LowPoly.Prism(b, p, 0.35f * s, 0.28f * s, 2.4f * s, 6, pal[ThemePreset.Wood], yaw);
                LowPoly.Prism(b, p + new Vector3(0, 2.0f * s, 0), 2.3f * s, 1.5f * s, 1.6f * s, 7, pal[ThemePreset.Foliage], yaw);
                LowPoly.Prism(b, p + new Vector3(0, 3.6f * s, 0), 1.5f * s, 0, 1.9f * s, 7, pal[ThemePreset.FoliageLight], yaw + 20);
                break;
            }
            case "pines":
            {
                float s = (0.9f + v * 0.8f) * scale;
                LowPoly.Prism(b, p, 0.3f * s, 0.25f * s, 1.6f * s, 5, pal[ThemePreset.Wood], yaw);
                // Three cones of height 2.4 start 1.5 apart, so they overlap by 0.9, and their
                // radii shrink from 2.0 to 1.5 to 1.0, all times s.
                for (int k = 0; k < 3; k++)
                    LowPoly.Prism(b, p + new Vector3(0, (1.2f + k * 1.5f) * s, 0), (2.0f - k * 0.5f) * s, 0, 2.4f * s, 6,
                        k == 1 ? pal[ThemePreset.FoliageLight] : pal[ThemePreset.Foliage], yaw + k * 17);
                break;
            }
            case "rocks":
                LowPoly.Rock(b, p, (0.8f + v * 2.2f) * scale, pal[ThemePreset.Rock], v);
                if (v > 0.5f) LowPoly.Rock(b, p + new Vector3(1.8f, 0, 0.9f) * scale, 0.7f * scale, pal[ThemePreset.Rock] * 0.9f, 1 - v);
                break;
            case "ruins":
            {
                var stone = pal[ThemePreset.Stone];
                int blocks = 3 + (int)(v * 4);
                for (int k = 0; k < blocks; k++)
                {
                    float hgt = 1 + Hash(k, (int)(v * 100), 9) * 3f;
                    var at = p + new Vector3((k - blocks / 2f) * 1.3f, 0, 0);
                    LowPoly.Box(b, at + new Vector3(0, hgt / 2, 0), new Vector3(1.25f, hgt, 1f) * scale, k % 2 == 0 ? stone : pal[ThemePreset.StoneDark], yaw * 0.05f);
                }
                LowPoly.Box(b, p + new Vector3(1, 0.4f, 2), new Vector3(2.2f, 0.8f, 1f) * scale, pal[ThemePreset.StoneDark], yaw);
                break;
            }
            case "pillars":
                // Jumps at 0.35 from a stump, at most 3.9 tall, to a whole pillar of over 7.9,
                // before scaling. Unscaled stumps get no capital, as Pillar adds one only above 5.
                Pillar(b, p, look, (v > 0.35f ? 6.5f + v * 4 : 2.5f + v * 4) * scale, scale);
                break;
            case "torches":
            {
                LowPoly.Prism(b, p, 0.16f, 0.12f, 2.6f, 5, pal[ThemePreset.Wood], yaw);
                LowPoly.Box(b, p + new Vector3(0, 2.65f, 0), new Vector3(0.5f, 0.22f, 0.5f), pal[ThemePreset.StoneDark], yaw);
                var flame = chunks.At(p, Glowing);
                LowPoly.Prism(flame, p + new Vector3(0, 2.75f, 0), 0.3f, 0, 0.8f, 5, pal[ThemePreset.Glow], yaw);
                // Past the limit, or far from the way, a torch keeps its solid glowing cone and
                // just lacks the particles.
                if (railDistance < 30 && state.Flames < MaxFlames)
                {
                    state.Flames++;
                    Flame(engine, root, p + new Vector3(0, 3f, 0), pal[ThemePreset.Glow]);
                }
                break;
            }
            case "crystals":
            {
                var glow = chunks.At(p, Glowing);
                int count = 2 + (int)(v * 3);
                for (int k = 0; k < count; k++)
                {
                    float a = k * 2.3f + v * 6;
                    var at = p + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (0.6f + k * 0.3f) * scale;
                    float hgt = (1.5f + Hash(k, (int)(v * 77), 4) * 2.5f) * scale;
                    // Crystal puts its lower point 0.35 of the height below its centre, so this
                    // lift sets the tip on the ground at p.
                    LowPoly.Crystal(glow, at + new Vector3(0, hgt * 0.35f, 0), 0.45f * scale, hgt, pal[ThemePreset.Glow] * (0.8f + 0.2f * k / count), yaw + k * 40);
                }
                if (railDistance < 35 && state.Floaters < MaxFloaters && v > 0.4f) FloatingCrystal(engine, root, look, state, p + new Vector3(0, 4.5f + v * 2, 0));
                break;
            }
            case "cacti":
            {
                var green = pal[ThemePreset.Foliage];
                float s = (0.9f + v * 0.6f) * scale;
                LowPoly.Prism(b, p, 0.45f * s, 0.4f * s, 3.6f * s, 6, green, yaw);
                LowPoly.Prism(b, p + new Vector3(0.7f * s, 1.4f * s, 0), 0.25f * s, 0.22f * s, 1.3f * s, 5, pal[ThemePreset.FoliageLight], yaw);
                LowPoly.Prism(b, p + new Vector3(-0.7f * s, 2f * s, 0), 0.25f * s, 0.22f * s, 1.0f * s, 5, pal[ThemePreset.FoliageLight], yaw);
                LowPoly.Box(b, p + new Vector3(0.45f * s, 1.4f * s, 0), new Vector3(0.6f, 0.3f, 0.3f) * s, green, 0);
                LowPoly.Box(b, p + new Vector3(-0.45f * s, 2f * s, 0), new Vector3(0.6f, 0.3f, 0.3f) * s, green, 0);
                break;
            }
            case "mushrooms":
            {
                float s = (0.8f + v * 0.9f) * scale;
                LowPoly.Prism(b, p, 0.3f * s, 0.22f * s, 1.6f * s, 6, pal[ThemePreset.Stone] * 1.3f, yaw);
                LowPoly.Prism(chunks.At(p, Glowing), p + new Vector3(0, 1.5f * s, 0), 1.3f * s, 0.25f * s, 0.8f * s, 7, pal[ThemePreset.Glow], yaw);
                LowPoly.Prism(chunks.At(p, Glowing), p + new Vector3(1.1f * s, 0, 0.6f * s), 0.5f * s, 0.1f * s, 0.45f * s, 6, pal[ThemePreset.Glow] * 0.85f, yaw);
                break;
            }
            case "banners":
            {
                var pole = pal[ThemePreset.Wood];
                LowPoly.Prism(b, p, 0.14f, 0.12f, 6f * scale, 5, pole, yaw);
                LowPoly.Box(b, p + new Vector3(0.75f, 4.4f, 0) * scale, new Vector3(1.4f, 2.6f, 0.08f) * scale, pal[ThemePreset.Glow] * 0.85f, 0);
                LowPoly.Box(b, p + new Vector3(0.75f, 5.8f, 0) * scale, new Vector3(1.6f, 0.12f, 0.12f) * scale, pole, 0);
                break;
            }
        }
    }

    private static void Pillar(MeshBuilder b, Vector3 p, ThemeLook look, float height, float scale)
    {
        var stone = look.Palette[ThemePreset.Stone];
        var dark = look.Palette[ThemePreset.StoneDark];
        LowPoly.Box(b, p + new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.6f, 1.9f) * scale, dark);
        LowPoly.Prism(b, p + new Vector3(0, 0.6f * scale, 0), 0.7f * scale, 0.62f * scale, height, 8, stone);
        if (height > 5) LowPoly.Box(b, p + new Vector3(0, 0.6f * scale + height + 0.25f, 0), new Vector3(1.8f, 0.5f, 1.8f) * scale, dark);
    }

    // Gates over the way every so often, clear of where enemies stand.
    private static void Arches(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        int n = 0;
        foreach (var section in rail.Sections)
            for (int i = 20; i + 2 < section.Count; i += 48)
            {
                var a = section[i];
                var dir = section[i + 2] - section[i - 2];
                dir.Y = 0;
                if (dir.LengthSquared() < 1e-6f) continue;
                dir = Vector3.Normalize(dir);
                // The point is on the rail itself, so a rail distance of 0 switches that test off,
                // and only the 14 units to kept points count.
                if (!rail.Free(a, 0, 14f)) continue;
                var side = new Vector3(dir.Z, 0, -dir.X);
                // Box takes degrees, and this turn lines its X axis, the beam's length, up with
                // side.
                float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
                float span = PathHalfWidth + 2.6f, height = 7.5f;
                var ground = new Vector3(a.X, 0, a.Z);
                var b = chunks.At(ground);
                // The counter goes up just for gates that pass the tests above. A broken gate
                // loses its beam, and its second pillar is 4.1 tall, too short for a capital.
                bool broken = Hash(n++, 8, look.Seed) < 0.3f;
                Pillar(b, ground + side * span, look, height, 1f);
                Pillar(b, ground - side * span, look, broken ? height * 0.55f : height, 1f);
                if (!broken)
                    LowPoly.Box(b, ground + new Vector3(0, height + 1.3f, 0), new Vector3(2 * span + 2.4f, 1.1f, 1.6f), look.Palette[ThemePreset.StoneDark], yaw);
            }
    }

    private static void LavaCracks(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        int n = 0;
        foreach (var section in rail.Sections)
            for (int i = 0; i < section.Count; i += 4)
                for (int s = -1; s <= 1; s += 2)
                {
                    n++;
                    float h = Hash(n, 12, look.Seed);
                    var p = section[i] + new Vector3(s * (6 + h * 50), 0, (Hash(n, 13, look.Seed) - 0.5f) * 8);
                    // Half the box's 0.08 height is 0.04, so its underside is at 0.01 and does not
                    // lie in the plane at height 0.
                    p.Y = 0.05f;
                    if (!rail.Free(p, 5f, 0)) continue;
                    var glow = chunks.At(p, Glowing);
                    float yaw = Hash(n, 14, look.Seed) * 180f;
                    LowPoly.Box(glow, p, new Vector3(0.35f + h * 0.3f, 0.08f, 3f + h * 6f), look.Palette[ThemePreset.Glow], yaw);
                    LowPoly.Box(glow, p + new Vector3(1.2f, 0, 1.4f), new Vector3(0.25f, 0.08f, 2f + h * 3f), look.Palette[ThemePreset.Glow] * 0.8f, yaw + 50);
                }
    }

    private static void Clouds(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        var white = new Colour(1, 1, 1, 1);
        int n = 0;
        // A grid of 22 over the rail's bounds plus a margin. The hash seed is fixed at 1, so the
        // level's seed does not change the clouds.
        for (float x = rail.Min.X - Margin; x < rail.Max.X + Margin; x += 22)
            for (float z = rail.Min.Z - Margin; z < rail.Max.Z + Margin; z += 22)
            {
                n++;
                var p = new Vector3(x + Hash(n, 15, 1) * 14, -14 - Hash(n, 16, 1) * 10, z + Hash(n, 17, 1) * 14);
                // The search limit must be above 28: with nothing in reach the call returns 30,
                // which passes.
                if (rail.DistanceXZ(p, 30) < 28) continue;
                var b = chunks.At(p);
                for (int k = 0; k < 3; k++)
                    LowPoly.Box(b, p + new Vector3(k * 4 - 4, k == 1 ? 1.2f : 0, (k - 1) * 1.5f), new Vector3(7, 2.4f + (k == 1 ? 1.5f : 0), 5), white * (0.95f + 0.05f * k));
            }
    }

    private static void Flame(Engine engine, SceneObject root, Vector3 at, Colour glow)
    {
        var fire = engine.CreateObject("Torch flame", root).AddComponent<ParticleEffect>();
        fire.Object.Position = at;
        fire.Looping = true;
        fire.Rate = 18f;
        fire.Shape = EmitShape.Cone;
        fire.ConeAngle = 12f;
        fire.Radius = 0.08f;
        fire.Lifetime = new FloatRange(0.35f, 0.65f);
        fire.Speed = new FloatRange(0.5f, 1.1f);
        // Negative gravity makes the flame rise. At 18 a second and at most 0.65 seconds of life
        // about 12 particles are alive, half the cap of 24.
        fire.Gravity = -1.2f;
        fire.Size = new FloatRange(0.3f, 0.5f);
        fire.SizeOverLife = new FloatCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.15f));
        fire.ColourOverLife = new ColourGradient((0f, Colour.FromBytes(255, 240, 170)), (0.4f, glow), (1f, glow.WithAlpha(0f)));
        fire.Additive = true;
        fire.MaxParticles = 24;
    }

    private static void FloatingCrystal(Engine engine, SceneObject root, ThemeLook look, DecorState state, Vector3 at)
    {
        if (state.FloaterMesh == null)
        {
            var mb = new MeshBuilder();
            LowPoly.Crystal(mb, Vector3.Zero, 0.6f, 2.2f, look.Palette[ThemePreset.Glow]);
            state.FloaterMesh = mb.ToMesh("floating crystal");
            state.FloaterMaterial = new Material("floating crystal") { Unlit = true };
        }
        state.Floaters++;
        var obj = engine.CreateObject("Floating crystal", root);
        obj.Position = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = state.FloaterMesh;
        r.Material = state.FloaterMaterial;
        var f = obj.AddComponent<FloatingObjects>();
        f.amplitude = 0.45f;
        f.degreeInSecond = 25f;
        // The count has gone up already, so the first four crystals get 0.7, 0.8, 0.9 and 0.6,
        // which keeps them out of step.
        f.frequency = 0.6f + 0.1f * (state.Floaters % 4);
    }
}
