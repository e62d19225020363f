/*
 * Holds the table of decoration kinds and the code that builds them. Scattered kinds get a
 * DecorSpot and model one piece there; course kinds get the RailMap and walk its sections, or the
 * map's whole rectangle in the case of clouds. Static shapes are appended to the shared builders
 * of ChunkedMeshes, while torch flames and floating crystals become live objects through
 * WorldSpawns, limited by the counters in DecorState. Variation comes from the spot's V and from
 * hashes of counters, not from a random generator, so changing a counter's order changes the
 * scenery.
 */
using System.Numerics;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;
using static Runestroke.Content.Levels.World.ThemePreset;

namespace Runestroke.Content.Levels.World;

/// <summary>Every decoration kind a theme may name, with how it is built; the level files' words come from here.</summary>
public static class DecorationKinds
{
    /// <summary>
    /// Must stay above ByName and Names, since static fields are initialised in the order they are
    /// written. A pillar's V picks its form: above 0.35 it is tall, as 0.5 gives 8.5, and otherwise
    /// a stump, as 0.2 gives 3.3, both before scaling.
    /// </summary>
    public static readonly IReadOnlyList<DecorationKind> All = new DecorationKind[]
    {
        new("trees", Place: Trees),
        new("pines", Place: Pines),
        new("rocks", Place: Rocks),
        new("ruins", Place: Ruins),
        new("walls", Lay: Walls, Underlay: true),
        new("pillars", Place: s => Pillar(s.Lit, s.P, s.Look, (s.V > 0.35f ? 6.5f + s.V * 4 : 2.5f + s.V * 4) * s.Scale, s.Scale)),
        new("arches", Lay: Arches),
        new("torches", Place: Torches, FarAs: "rocks"),
        new("crystals", Place: Crystals),
        new("cacti", Place: Cacti),
        new("mushrooms", Place: Mushrooms),
        new("banners", Place: Banners, FarAs: "rocks"),
        new("lavaCracks", Lay: LavaCracks),
        new("clouds", Lay: Clouds),
    };

    /// <summary>
    /// A name listed twice makes ToDictionary throw, which would stop the whole class from
    /// initialising. Ordinal comparison makes names case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, DecorationKind> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static readonly string[] Names = All.Select(k => k.Name).ToArray();

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in the table, so check against Names
    /// first.
    /// </summary>
    public static DecorationKind Of(string name) => ByName[name];

    private static float Hash(int a, int b, int c) => WorldBuilder.Hash(a, b, c);

    /// <summary>
    /// The trunk ends at 2.4 s, inside the lower crown that starts at 2.0 s, so no gap shows. The
    /// upper crown starts at 3.6 s, where the lower one ends, with the same radius of 1.5 s.
    /// </summary>
    private static void Trees(DecorSpot d)
    {
        var (b, p, pal, yaw) = (d.Lit, d.P, d.Palette, d.Yaw);
        float s = (0.9f + d.V * 0.6f) * d.Scale;
        LowPoly.Prism(b, p, 0.35f * s, 0.28f * s, 2.4f * s, 6, pal[Wood], yaw);
        LowPoly.Prism(b, p + new Vector3(0, 2.0f * s, 0), 2.3f * s, 1.5f * s, 1.6f * s, 7, pal[Foliage], yaw);
        LowPoly.Prism(b, p + new Vector3(0, 3.6f * s, 0), 1.5f * s, 0, 1.9f * s, 7, pal[FoliageLight], yaw + 20);
    }

    private static void Pines(DecorSpot d)
    {
        var (b, p, pal, yaw) = (d.Lit, d.P, d.Palette, d.Yaw);
        float s = (0.9f + d.V * 0.8f) * d.Scale;
        LowPoly.Prism(b, p, 0.3f * s, 0.25f * s, 1.6f * s, 5, pal[Wood], yaw);
        // The cones start at 1.2, 2.7 and 4.2 and are 2.4 high, so neighbours overlap by 0.9, all
        // times s. Radii shrink from 2.0 to 1.0, and the middle cone takes the lighter colour.
        for (int k = 0; k < 3; k++)
            LowPoly.Prism(b, p + new Vector3(0, (1.2f + k * 1.5f) * s, 0), (2.0f - k * 0.5f) * s, 0, 2.4f * s, 6,
                k == 1 ? pal[FoliageLight] : pal[Foliage], yaw + k * 17);
    }

    private static void Rocks(DecorSpot d)
    {
        var (b, p, v, scale) = (d.Lit, d.P, d.V, d.Scale);
        LowPoly.Rock(b, p, (0.8f + v * 2.2f) * scale, d.Palette[Rock], v);
        // The larger half of the rocks get a small companion. It uses 1 − v as its variation so
        // that it does not repeat the main rock's shape.
        if (v > 0.5f) LowPoly.Rock(b, p + new Vector3(1.8f, 0, 0.9f) * scale, 0.7f * scale, d.Palette[Rock] * 0.9f, 1 - v);
    }

    private static void Ruins(DecorSpot d)
    {
        var (b, p, pal, v, scale) = (d.Lit, d.P, d.Palette, d.V, d.Scale);
        var stone = pal[Stone];
        // The cast drops the fraction: v of 0.5 gives 5 blocks, and 7 needs v to be exactly 1.
        int blocks = 3 + (int)(v * 4);
        for (int k = 0; k < blocks; k++)
        {
            float hgt = 1 + Hash(k, (int)(v * 100), 9) * 3f;
            var at = p + new Vector3((k - blocks / 2f) * 1.3f, 0, 0);
            // The centre is raised by half the block's height to stand it on the ground. Only a
            // twentieth of the yaw is used, at most 18 degrees, so the blocks still read as one
            // wall along X; the loose block after the loop takes the full turn.
            LowPoly.Box(
                b,
                at + new Vector3(0, hgt / 2, 0),
                new Vector3(1.25f, hgt, 1f) * scale,
                k % 2 == 0 ? stone : pal[StoneDark],
                d.Yaw * 0.05f);
        }
        LowPoly.Box(b, p + new Vector3(1, 0.4f, 2), new Vector3(2.2f, 0.8f, 1f) * scale, pal[StoneDark], d.Yaw);
    }

    /// <summary>
    /// Torches have fixed sizes and do not follow the spot's Scale. The bowl's top at 2.76 just
    /// covers the base of the glowing cone at 2.75.
    /// </summary>
    private static void Torches(DecorSpot d)
    {
        var (b, p, pal, yaw) = (d.Lit, d.P, d.Palette, d.Yaw);
        LowPoly.Prism(b, p, 0.16f, 0.12f, 2.6f, 5, pal[Wood], yaw);
        LowPoly.Box(b, p + new Vector3(0, 2.65f, 0), new Vector3(0.5f, 0.22f, 0.5f), pal[StoneDark], yaw);
        LowPoly.Prism(d.Glow, p + new Vector3(0, 2.75f, 0), 0.3f, 0, 0.8f, 5, pal[Glow], yaw);
        // Live flames go only to torches within 30 units of the rail, until the world's 24 are
        // spent; the torches placed first get them. The others keep just the glowing cone. The
        // count is raised here because Flame does not do it.
        if (d.RailDistance < 30 && d.State.Flames < DecorState.MaxFlames)
        {
            d.State.Flames++;
            Flame(d.Spawns, p + new Vector3(0, 3f, 0), pal[Glow]);
        }
    }

    private static void Crystals(DecorSpot d)
    {
        var (p, v, scale) = (d.P, d.V, d.Scale);
        var glow = d.Glow;
        // Gives 2 to 4 crystals, or 5 when v is exactly 1.
        int count = 2 + (int)(v * 3);
        for (int k = 0; k < count; k++)
        {
            // The angle is in radians. Steps of 2.3, about 132 degrees, put neighbours on
            // different sides while the radius grows: for v of 0.5 the angles are 3.0, 5.3 and 7.6
            // at radii 0.6, 0.9 and 1.2 before scaling.
            float a = k * 2.3f + v * 6;
            var at = p + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (0.6f + k * 0.3f) * scale;
            float hgt = (1.5f + Hash(k, (int)(v * 77), 4) * 2.5f) * scale;
            LowPoly.Crystal(
                glow,
                at + new Vector3(0, hgt * 0.35f, 0),
                0.45f * scale,
                hgt,
                d.Palette[Glow] * (0.8f + 0.2f * k / count),
                d.Yaw + k * 40);
        }
        // A floater needs a spot near the rail, room in the budget of 12 and v above 0.4.
        // FloatingCrystal raises the count itself, so it must not be raised here as well.
        if (d.RailDistance < 35 && d.State.Floaters < DecorState.MaxFloaters && v > 0.4f)
            FloatingCrystal(d.Spawns, d.Look, d.State, p + new Vector3(0, 4.5f + v * 2, 0));
    }

    private static void Cacti(DecorSpot d)
    {
        var (b, p, pal, yaw) = (d.Lit, d.P, d.Palette, d.Yaw);
        var green = pal[Foliage];
        float s = (0.9f + d.V * 0.6f) * d.Scale;
        LowPoly.Prism(b, p, 0.45f * s, 0.4f * s, 3.6f * s, 6, green, yaw);
        LowPoly.Prism(b, p + new Vector3(0.7f * s, 1.4f * s, 0), 0.25f * s, 0.22f * s, 1.3f * s, 5, pal[FoliageLight], yaw);
        LowPoly.Prism(b, p + new Vector3(-0.7f * s, 2f * s, 0), 0.25f * s, 0.22f * s, 1.0f * s, 5, pal[FoliageLight], yaw);
        // These stubs join the arms to the trunk: each spans 0.15 s to 0.75 s from the centre,
        // from inside the trunk to past the arm's axis at 0.7 s. They stay unrotated because the
        // arms are offset along X whatever the yaw.
        LowPoly.Box(b, p + new Vector3(0.45f * s, 1.4f * s, 0), new Vector3(0.6f, 0.3f, 0.3f) * s, green, 0);
        LowPoly.Box(b, p + new Vector3(-0.45f * s, 2f * s, 0), new Vector3(0.6f, 0.3f, 0.3f) * s, green, 0);
    }

    private static void Mushrooms(DecorSpot d)
    {
        var (p, pal, yaw) = (d.P, d.Palette, d.Yaw);
        float s = (0.8f + d.V * 0.9f) * d.Scale;
        LowPoly.Prism(d.Lit, p, 0.3f * s, 0.22f * s, 1.6f * s, 6, pal[Stone] * 1.3f, yaw);
        // The cap starts 0.1 s below the stem's top, which hides the joint. The caps go to the
        // glowing builder and the stem to the lit one, so one mushroom is spread over two meshes.
        LowPoly.Prism(d.Glow, p + new Vector3(0, 1.5f * s, 0), 1.3f * s, 0.25f * s, 0.8f * s, 7, pal[Glow], yaw);
        LowPoly.Prism(d.Glow, p + new Vector3(1.1f * s, 0, 0.6f * s), 0.5f * s, 0.1f * s, 0.45f * s, 6, pal[Glow] * 0.85f, yaw);
    }

    /// <summary>
    /// Only the pole's height follows the scale, not its thickness. Cloth and crossbar share one
    /// offset along X and ignore the yaw, so they stay in line with each other.
    /// </summary>
    private static void Banners(DecorSpot d)
    {
        var (b, p, pal, scale) = (d.Lit, d.P, d.Palette, d.Scale);
        var pole = pal[Wood];
        LowPoly.Prism(b, p, 0.14f, 0.12f, 6f * scale, 5, pole, d.Yaw);
        LowPoly.Box(b, p + new Vector3(0.75f, 4.4f, 0) * scale, new Vector3(1.4f, 2.6f, 0.08f) * scale, pal[Glow] * 0.85f, 0);
        LowPoly.Box(b, p + new Vector3(0.75f, 5.8f, 0) * scale, new Vector3(1.6f, 0.12f, 0.12f) * scale, pole, 0);
    }

    /// <summary>
    /// The height is that of the shaft alone and is used as given, so callers scale it beforehand;
    /// the scale here sets the widths and the base. Shafts of 5 or less get no capital and look
    /// broken off, which Arches relies on for its ruined side.
    /// </summary>
    internal static void Pillar(MeshBuilder b, Vector3 p, ThemeLook look, float height, float scale)
    {
        var stone = look.Palette[Stone];
        var dark = look.Palette[StoneDark];
        LowPoly.Box(b, p + new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.6f, 1.9f) * scale, dark);
        LowPoly.Prism(b, p + new Vector3(0, 0.6f * scale, 0), 0.7f * scale, 0.62f * scale, height, 8, stone);
        if (height > 5) LowPoly.Box(b, p + new Vector3(0, 0.6f * scale + height + 0.25f, 0), new Vector3(1.8f, 0.5f, 1.8f) * scale, dark);
    }

    // Low stone walls along both edges of the path: runs of blocks with a broken stretch now and then.
    private static void Walls(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        int n = 0;
        const int step = 2;
        foreach (var section in rail.Sections)
        {
            // A circled arena stays open: walls round it would hide the fight inside.
            if (section.Count > 2 && Vector3.DistanceSquared(section[0], section[^1]) < 1e-4f) continue;
            // Stops while the point one step ahead still exists, so a section of two points or
            // fewer gets no wall.
            for (int i = 0; i + step < section.Count; i += step)
            {
                var a = section[i];
                var dir = section[i + step] - a;
                dir.Y = 0;
                // Two points with the same X and Z have no direction, and normalising a zero
                // vector would give NaN positions.
                if (dir.LengthSquared() < 1e-4f) continue;
                dir = Vector3.Normalize(dir);
                // A right angle to the direction in the ground plane: heading +Z gives +X.
                // Multiplying by s of −1 or 1 then picks the edge of the path.
                var side = new Vector3(dir.Z, 0, -dir.X);
                // Degrees from +Z towards +X, so heading +Z gives 0 and heading +X gives 90. This
                // lines the block's Z length up with the path.
                float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
                // Twelve neighbouring blocks share a run, i from 0 to 22 being run 0. Gaps and the
                // base height are hashed from the run, so they change by stretch and not block by
                // block.
                int run = i / 24;
                for (int s = -1; s <= 1; s += 2)
                {
                    // The counter moves on before the checks below, so leaving out one block does
                    // not change the look of the later ones.
                    float v = Hash(n++, s, look.Seed + 11);
                    if (Hash(run, s, look.Seed + 5) < 0.3f) continue; // a stretch without wall
                    var p = a + side * s * (WorldBuilder.PathHalfWidth + 1.6f);
                    if (!rail.Free(p, WorldBuilder.PathHalfWidth + 1f, 4f)) continue;
                    // The run picks a base height of 0.9 or 1.4, and v adds a little unevenness
                    // per block.
                    float h = 0.9f + (Hash(run, s, 2) < 0.5f ? 0.5f : 0) + v * 0.25f;
                    float g = rail.GroundAt(p);
                    var c = (v < 0.3f ? look.Palette[StoneDark] : look.Palette[Stone]) * (0.94f + 0.1f * v);
                    // Half the height plus the ground level puts the block's foot on the ground.
                    // With rail points one unit apart, the 0.08 leaves a thin joint between
                    // blocks.
                    LowPoly.Box(chunks.At(p), new Vector3(p.X, h / 2 + g, p.Z), new Vector3(0.9f, h, step - 0.08f), c, yaw);
                    if (v > 0.7f)
                        LowPoly.Box(chunks.At(p), new Vector3(p.X, h + 0.2f + g, p.Z), new Vector3(0.7f, 0.4f, 0.9f), c * 0.9f, yaw + 12);
                }
            }
        }
    }

    // Gates over the way every so often, clear of where enemies stand.
    private static void Arches(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        int n = 0;
        // Starting at point 20 keeps the look two points back inside the section, and the loop's
        // bound does the same for two points ahead. A section of 22 points or fewer gets no arch.
        foreach (var section in rail.Sections)
            for (int i = 20; i + 2 < section.Count; i += 48)
            {
                var a = section[i];
                var dir = section[i + 2] - section[i - 2];
                dir.Y = 0;
                if (dir.LengthSquared() < 1e-6f) continue;
                dir = Vector3.Normalize(dir);
                // The first margin is 0 because an arch stands over the way itself; a wider one,
                // as the walls use, would ask for room the rail's own point cannot have.
                if (!rail.Free(a, 0, 14f)) continue;
                var side = new Vector3(dir.Z, 0, -dir.X);
                float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
                float span = WorldBuilder.PathHalfWidth + 2.6f, height = 7.5f;
                var ground = new Vector3(a.X, rail.GroundAt(a), a.Z);
                // Both pillars and the lintel go into this one builder, so an arch across a
                // square's border stays whole in one mesh.
                var b = chunks.At(ground);
                bool broken = Hash(n++, 8, look.Seed) < 0.3f;
                Pillar(b, ground + side * span, look, height, 1f);
                // A broken arch keeps one full pillar; the other's shaft is 7.5 × 0.55 = 4.125,
                // short enough for Pillar to leave off the capital.
                Pillar(b, ground - side * span, look, broken ? height * 0.55f : height, 1f);
                // The lintel spans heights 8.25 to 9.35 and the capitals end at 8.6, so it rests
                // sunk into them. Without the second full pillar it would hang in the air, hence
                // the test.
                if (!broken)
                    LowPoly.Box(
                        b,
                        ground + new Vector3(0, height + 1.3f, 0),
                        new Vector3(2 * span + 2.4f, 1.1f, 1.6f),
                        look.Palette[StoneDark],
                        yaw);
            }
    }

    private static void LavaCracks(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        int n = 0;
        foreach (var section in rail.Sections)
            for (int i = 0; i < section.Count; i += 4)
                for (int s = -1; s <= 1; s += 2)
                {
                    // Counted before the Free check, so a rejected crack does not shift the hashes
                    // of those after it.
                    n++;
                    float h = Hash(n, 12, look.Seed);
                    // The offset runs along world X, not across the path, and h sets both distance
                    // and size: h of 0.5 puts a crack 31 units out, 0.5 wide and 6 long.
                    var p = section[i] + new Vector3(s * (6 + h * 50), 0, (Hash(n, 13, look.Seed) - 0.5f) * 8);
                    // Needs X and Z to be final, as the ground is looked up there. A box 0.08
                    // thick centred at 0.05 has its underside 0.01 above the ground, so the two do
                    // not flicker.
                    p.Y = 0.05f + rail.GroundAt(p);
                    if (!rail.Free(p, 5f, 0)) continue;
                    var glow = chunks.At(p, WorldMaterials.Glowing);
                    float yaw = Hash(n, 14, look.Seed) * 180f;
                    LowPoly.Box(glow, p, new Vector3(0.35f + h * 0.3f, 0.08f, 3f + h * 6f), look.Palette[Glow], yaw);
                    LowPoly.Box(
                        glow,
                        p + new Vector3(1.2f, 0, 1.4f),
                        new Vector3(0.25f, 0.08f, 2f + h * 3f),
                        look.Palette[Glow] * 0.8f,
                        yaw + 50);
                }
    }

    private static void Clouds(ChunkedMeshes chunks, ThemeLook look, RailMap rail)
    {
        var white = new Colour(1, 1, 1, 1);
        int n = 0;
        // Walks a 22-unit grid over the rail's bounding rectangle, widened by the margin on each
        // side.
        for (float x = rail.Min.X - WorldBuilder.Margin; x < rail.Max.X + WorldBuilder.Margin; x += 22)
            for (float z = rail.Min.Z - WorldBuilder.Margin; z < rail.Max.Z + WorldBuilder.Margin; z += 22)
            {
                n++;
                var p = new Vector3(x + Hash(n, 15, 1) * 14, -14 - Hash(n, 16, 1) * 10, z + Hash(n, 17, 1) * 14);
                // The hashed height is negative, so adding the ground level sets the cloud well
                // below the land around the way. The ground is read at the shifted X and Z.
                p.Y += rail.GroundAt(p);
                if (rail.DistanceXZ(p, 30) < 28) continue;
                var b = chunks.At(p);
                // Three overlapping boxes at x −4, 0 and 4; the middle one sits 1.2 higher and is
                // 1.5 taller, which gives the cloud its hump.
                for (int k = 0; k < 3; k++)
                    LowPoly.Box(
                        b,
                        p + new Vector3(k * 4 - 4, k == 1 ? 1.2f : 0, (k - 1) * 1.5f),
                        new Vector3(7, 2.4f + (k == 1 ? 1.5f : 0), 5),
                        white * (0.95f + 0.05f * k));
            }
    }

    /// <summary>
    /// The negative gravity makes the flame rise. At 18 particles a second living at most 0.65
    /// seconds, about 12 are alive at once, well under the limit of 24. The caller checks and
    /// counts the flame budget.
    /// </summary>
    private static void Flame(WorldSpawns spawns, Vector3 at, Colour glow) => spawns.Add("Torch flame", WorldSpawns.Root, o =>
    {
        var fire = o.AddComponent<ParticleEffect>();
        fire.Object.Position = at;
        fire.Looping = true;
        fire.Rate = 18f;
        fire.Shape = EmitShape.Cone;
        fire.ConeAngle = 12f;
        fire.Radius = 0.08f;
        fire.Lifetime = new FloatRange(0.35f, 0.65f);
        fire.Speed = new FloatRange(0.5f, 1.1f);
        fire.Gravity = -1.2f;
        fire.Size = new FloatRange(0.3f, 0.5f);
        fire.SizeOverLife = new FloatCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.15f));
        fire.ColourOverLife = new ColourGradient((0f, Colour.FromBytes(255, 240, 170)), (0.4f, glow), (1f, glow.WithAlpha(0f)));
        fire.Additive = true;
        fire.MaxParticles = 24;
    });

    private static void FloatingCrystal(WorldSpawns spawns, ThemeLook look, DecorState state, Vector3 at)
    {
        // The first floater makes the mesh and material for its world and later ones reuse them.
        // They are set together, so testing the mesh covers both.
        if (state.FloaterMesh == null)
        {
            var mb = new MeshBuilder();
            LowPoly.Crystal(mb, Vector3.Zero, 0.6f, 2.2f, look.Palette[Glow]);
            state.FloaterMesh = mb.ToMesh("floating crystal");
            state.FloaterMaterial = new Material("floating crystal") { Unlit = true };
        }
        state.Floaters++;
        var (mesh, material) = (state.FloaterMesh, state.FloaterMaterial);
        // Worked out before the callback, from the count just raised, so the value stays this
        // crystal's own whenever the callback runs. The first four floaters get 0.7, 0.8, 0.9 and
        // 0.6, which keeps neighbours from bobbing in step.
        float frequency = 0.6f + 0.1f * (state.Floaters % 4);
        spawns.Add("Floating crystal", WorldSpawns.Root, obj =>
        {
            obj.Position = at;
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            var f = obj.AddComponent<FloatingObjects>();
            f.amplitude = 0.45f;
            f.degreeInSecond = 25f;
            f.frequency = frequency;
        });
    }
}
