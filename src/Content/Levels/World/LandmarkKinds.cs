/*
 * Builds the set pieces a level may place and looks them up by name. The table pairs a name with a
 * build method and the sizes that other code reads: GroundShape calls Of for a placed landmark's
 * kind and cuts a trench where Trench is above zero. A build method gets a LandmarkParts, takes
 * theme colours from it by role, and adds boxes, prisms, rocks and crystals to its Lit and Glow
 * builders around a local origin at ground level, with +Z as the front. Pieces that move or emit
 * particles go through Spawns as objects of their own under Root. Variation comes from H, which is
 * fed loop indices.
 */
using System.Numerics;
using Runestroke.Game.Level;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;
using static Runestroke.Content.Levels.World.ThemePreset;

namespace Runestroke.Content.Levels.World;

/// <summary>Every landmark a level file may place, with how it is built; the level files' words come from here.</summary>
public static class LandmarkKinds
{
    /// <summary>
    /// Must stay above ByName and Names: static fields initialise in the order they are written,
    /// and both of those read this one. Names must be unique, since a repeat makes ToDictionary
    /// throw during type initialisation and leaves the whole class unusable. The two bridges share
    /// one method, so they need lambdas to pass the lava flag. Their Trench and TrenchDepth repeat
    /// numbers held inside Bridge and must change together with them.
    /// </summary>
    public static readonly IReadOnlyList<LandmarkKind> All = new LandmarkKind[]
    {
        new("gate", Gate, 4f, Spans: true, Opening: 17f, Clearance: 24f),
        new("rockArch", RockArch, 5f, Spans: true, Opening: 18f, Clearance: 22f),
        new("bridge", p => Bridge(p, lava: false), 1f, Spans: true, Opening: 10f, Clearance: 99f, Trench: 7f, TrenchDepth: 14f),
        new("lavaBridge", p => Bridge(p, lava: true), 1f, Spans: true, Opening: 10f, Clearance: 99f, Trench: 6f, TrenchDepth: 6f),
        new("tower", Tower, 6f),
        new("windmill", Windmill, 5f),
        new("standingStones", StandingStones, 9f),
        new("statue", Statue, 5f),
        new("frozenFall", FrozenFall, 12f),
        new("throne", Throne, 9f),
        new("lavaFall", LavaFall, 12f),
        new("volcano", Volcano, 30f),
        new("shrine", Shrine, 7f),
        new("giantTree", GiantTree, 8f),
        new("floatingSteps", FloatingSteps, 9f),
        new("temple", Temple, 10f),
        new("vault", Vault, 9f),
    };

    /// <summary>
    /// Ordinal comparison makes the lookup case sensitive: "rockArch" is found, "RockArch" is not.
    /// </summary>
    private static readonly Dictionary<string, LandmarkKind> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>
    /// Keeps the order of the table, so index n here is the name of All[n].
    /// </summary>
    public static readonly string[] Names = All.Select(k => k.Name).ToArray();

    /// <summary>
    /// Throws KeyNotFoundException for a name that isn't in the table, and ArgumentNullException
    /// for null; it never returns null. GroundShape.Build relies on this and reads Trench from the
    /// result without a check.
    /// </summary>
    public static LandmarkKind Of(string name) => ByName[name];

    /// <summary>
    /// Takes the box's centre and full size, not a corner, so a box of height h resting on the
    /// ground needs y = h / 2. The yaw is in degrees, which is why callers multiply radians by 180
    /// / MathF.PI.
    /// </summary>
    private static void Box(MeshBuilder b, float x, float y, float z, float w, float h, float d, Colour c, float yaw = 0) =>
        LowPoly.Box(b, new Vector3(x, y, z), new Vector3(w, h, d), c, yaw);

    /// <summary>
    /// Callers treat the result as 0 to 1: (H - 0.5) * 8 stands for a yaw between -4 and 4 degrees.
    /// The fixed third argument sets these draws apart from other users of the hash. Changing an
    /// index passed in changes the look of that piece.
    /// </summary>
    private static float H(int a, int b) => WorldBuilder.Hash(a, b, 91);

    // A fortified gatehouse over the way: two square towers with battlements, a lintel, a raised portcullis and torches.
    private static void Gate(LandmarkParts p)
    {
        // The role names come from the static import of ThemePreset, and the indexer turns them
        // into colours, so one shape takes on the palette of the level it stands in.
        var (stone, dark, wood, glow) = (p[Stone], p[StoneDark], p[Wood], p[Glow]);
        for (int s = -1; s <= 1; s += 2)
        {
            // s is -1 for the left tower and 1 for the right, so one body of code builds both as
            // mirror images about the way, which runs along Z at x = 0.
            float x = s * 11.5f;
            Box(p.Lit, x, 0.6f, 0, 7.4f, 1.2f, 7.4f, dark);
            Box(p.Lit, x, 14f, 0, 6.5f, 26f, 6.5f, stone);
            Box(p.Lit, x, 27.4f, 0, 7.6f, 1f, 7.6f, dark);
            for (int k = 0; k < 4; k++)
            {
                // Gives offsets -2.85, -0.95, 0.95 and 2.85, spacing four teeth evenly about the
                // tower's centre on each of its four sides.
                float o = -2.85f + k * 1.9f;
                Box(p.Lit, x + o, 28.6f, 3.3f, 1.1f, 1.6f, 1f, stone);
                Box(p.Lit, x + o, 28.6f, -3.3f, 1.1f, 1.6f, 1f, stone);
                Box(p.Lit, x + 3.3f, 28.6f, o, 1f, 1.6f, 1.1f, stone);
                Box(p.Lit, x - 3.3f, 28.6f, o, 1f, 1.6f, 1.1f, stone);
            }
            // Arrow slits and a lit window.
            for (int k = 0; k < 3; k++) Box(p.Lit, x, 9 + k * 5.5f, 3.3f, 0.6f, 2.2f, 0.2f, dark * 0.5f);
            Box(p.Glow, x, 23.5f, 3.3f, 1.4f, 1.8f, 0.2f, glow);
            // A torch either side of the opening.
            Box(p.Lit, s * 7.8f, 7.5f, 3.6f, 0.4f, 1.6f, 0.4f, wood);
            LowPoly.Prism(p.Glow, new Vector3(s * 7.8f, 8.3f, 3.6f), 0.45f, 0, 1.2f, 5, glow);
        }
        // The wall over the opening, its teeth, and the raised portcullis under it.
        Box(p.Lit, 0, 26f, 0, 17f, 4f, 5f, stone);
        Box(p.Lit, 0, 24.2f, 2.6f, 17f, 0.6f, 0.4f, dark);
        // The wall's top is at 26 + 2 = 28 and the teeth start at 28.6 - 0.8 = 27.8, so they sink
        // in by 0.2 and leave no gap.
        for (int k = 0; k < 6; k++) Box(p.Lit, -7 + k * 2.8f, 28.6f, 2.2f, 1.3f, 1.6f, 1f, stone);
        // The bars reach from 21.2 to 24, where the lintel's underside is (26 - 2), so they appear
        // to hang from it; the crossbar on the next line closes their lower ends.
        for (int k = 0; k < 8; k++) Box(p.Lit, -7.4f + k * 2.1f, 22.6f, 0.2f, 0.35f, 2.8f, 0.35f, wood * 0.6f);
        Box(p.Lit, 0, 21.4f, 0.2f, 16.6f, 0.4f, 0.4f, wood * 0.6f);
        // Banners down the towers' fronts.
        for (int s = -1; s <= 1; s += 2)
        {
            // The tower's face is at z = 3.25 and the cloth spans 3.275 to 3.425, so it hangs just
            // clear of the stone and the two surfaces don't flicker. Its rod tops out at 22.4,
            // under the lit window that starts at 22.6.
            Box(p.Lit, s * 11.5f, 17.5f, 3.35f, 3.2f, 9f, 0.15f, glow * 0.75f);
            Box(p.Lit, s * 11.5f, 22.2f, 3.4f, 3.8f, 0.4f, 0.3f, wood);
        }
    }

    // A natural arch of layered rock over the way, with fallen boulders at its feet.
    private static void RockArch(LandmarkParts p)
    {
        var (rock, stone, dark) = (p[Rock], p[Stone], p[StoneDark]);
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 7; k++)
            {
                float y = k * 3.2f;
                // Layers narrow by 0.35 as they rise, from 7.5 to 5.4 before jitter. Because s is
                // one of the hash inputs, the two legs get different draws and don't look
                // mirrored.
                float w = 7.5f - k * 0.35f + H(k, s) * 1.2f;
                Box(
                    p.Lit,
                    s * (12f - k * 0.15f) + (H(s, k) - 0.5f),
                    y + 1.6f,
                    0,
                    w,
                    3.3f,
                    6.5f + H(k, 3),
                    k % 2 == 0 ? rock : stone,
                    (H(k, s + 5) - 0.5f) * 8);
            }
        for (int k = 0; k < 9; k++)
        {
            float x = -14 + k * 3.5f;
            // A quarter cosine lifts the middle of the span: 3.2 at x = 0, falling to about 0.6 at
            // x = -14 and 14. Blocks are 4.2 wide on a 3.5 spacing, so neighbours overlap despite
            // the random yaw.
            float sag = 3.2f * MathF.Cos(x / 16f * MathF.PI / 2);
            Box(p.Lit, x, 21.5f + sag, 0, 4.2f, 4.4f + H(k, 9), 6.8f, k % 2 == 0 ? rock : dark, (H(k, 4) - 0.5f) * 6);
        }
        // The first two boulders land on the left at x = -16 and -17, the last two on the right at
        // 18 and 19, all in front of the arch.
        for (int k = 0; k < 4; k++)
            LowPoly.Rock(p.Lit, new Vector3((k < 2 ? -1 : 1) * (16 + k), 0, 4 + k * 1.5f), 1.4f + H(k, 8) * 1.6f, rock, H(k, 7));
    }

    // A bridge carrying the way over the trench it spans: a deck of planks (stone over lava) on posts, handrails,
    // and at the trench's bottom a river of water or of lava that runs across the whole world.
    private static void Bridge(LandmarkParts p, bool lava)
    {
        var (wood, stone, dark, glow) = (p[Wood], p[Stone], p[StoneDark], p[Glow]);
        // These repeat the table's Trench and TrenchDepth for the two kinds (7 and 14, or 6 and 6
        // for lava). GroundShape cuts the ground from the table while the deck, posts and river
        // are sized from here, so a change to one alone leaves the bridge not fitting its trench.
        float half = lava ? 6f : 7f, depth = lava ? 6f : 14f;
        // The extra 6 is GroundShape's Bank of 3 at either end. At scale 1 the wooden deck is 20
        // long and reaches 10 each way, just where the trench's sloping bank (7 + 3) is back at
        // ground level.
        float length = 2 * half + 6f;
        if (lava)
        {
            // The centre at -0.4 with a height of 0.8 puts the deck's top at exactly 0, level with
            // the ground at both ends.
            Box(p.Lit, 0, -0.4f, 0, 8.4f, 0.8f, length, stone);
            Box(p.Lit, 0, -1.6f, 0, 6f, 1.6f, length - 4, dark);
            for (int s = -1; s <= 1; s += 2)
            {
                Box(p.Lit, s * 4.1f, 0.5f, 0, 0.6f, 1f, length, dark);
                for (int k = -1; k <= 1; k += 2) Box(p.Lit, 0, -depth / 2, k * 3.5f, 5f, depth, 2.4f, dark);
            }
            // Lies 1.2 above the trench floor and 1 wider than the flat floor on each side. By
            // then the bank has risen by a third of the depth, to -4, above the lava at -4.65, so
            // the strip's edges are buried in the slope.
            Box(p.Glow, 0, -depth + 1.2f, 0, 320f, 0.3f, 2 * half + 2, glow);
            // The hotter middle lies 0.1 higher than the strip it covers; at equal height the two
            // tops would fight for the same pixels.
            Box(p.Glow, 0, -depth + 1.3f, 0, 320f, 0.3f, half, Colour.Lerp(glow, new Colour(1, 0.95f, 0.6f), 0.5f));
            return;
        }
        // One plank per unit of length: 20 planks centred from z = -9.5 to 9.5. Each is 0.86 deep,
        // which leaves a gap of 0.14 before the small yaw, and every odd plank sits 0.04 higher to
        // break up the surface.
        for (int k = 0; k < (int)length; k++)
        {
            var plank = wood * (0.85f + 0.15f * H(k, 1));
            Box(p.Lit, 0, -0.15f + 0.04f * (k % 2), -length / 2 + k + 0.5f, 7.6f, 0.3f, 0.86f, plank, (H(k, 2) - 0.5f) * 4);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            Box(p.Lit, s * 3.2f, -0.5f, 0, 0.5f, 0.5f, length, wood * 0.7f);
            Box(p.Lit, s * 3.9f, 1.6f, 0, 0.2f, 0.2f, length, wood * 0.8f);
            for (int k = 0; k <= 4; k++)
            {
                // Five posts a side at z = -10, -5, 0, 5 and 10. The lower ones run from -0.5 down
                // to -14.5, half a unit into the trench floor at -14.
                float z = -length / 2 + k * length / 4;
                Box(p.Lit, s * 3.9f, 0.8f, z, 0.35f, 1.8f, 0.35f, wood);
                Box(p.Lit, s * 3.2f, -depth / 2 - 0.5f, z, 0.6f, depth, 0.6f, wood * 0.6f);
            }
        }
        var water = Colour.Lerp(glow, new Colour(0.2f, 0.45f, 0.75f), 0.7f);
        // Like the lava strip, it is 2 wider than the flat floor so that its edges vanish into the
        // banks. Its top is near -12.85, where the bank has hardly begun to rise.
        Box(p.Lit, 0, -depth + 1f, 0, 320f, 0.3f, 2 * half + 2, water);
        for (int k = 0; k < 8; k++)
        {
            var at = new Vector3(-30 + k * 9f + H(k, 3) * 4, -depth + 0.8f, (H(k, 4) - 0.5f) * 2 * half);
            LowPoly.Rock(p.Lit, at, 1.2f + H(k, 5) * 1.5f, p[Rock], H(k, 6));
        }
    }

    // A ruined round watchtower: tapering stone, window slits, a broken crown, rubble and ivy.
    private static void Tower(LandmarkParts p)
    {
        var (stone, dark, leaf, rock) = (p[Stone], p[StoneDark], p[Foliage], p[Rock]);
        LowPoly.Prism(p.Lit, Vector3.Zero, 6f, 5.6f, 1.4f, 10, dark);
        LowPoly.Prism(p.Lit, new Vector3(0, 1.4f, 0), 5f, 4.4f, 20f, 10, stone);
        LowPoly.Prism(p.Lit, new Vector3(0, 21.4f, 0), 5.2f, 5.2f, 1f, 10, dark);
        // The crown: merlons, some of them fallen.
        for (int k = 0; k < 10; k++)
        {
            // Skips a merlon when its draw is below 0.3, which leaves the ragged gaps of a broken
            // crown; those that remain stand 1.4 to 3.8 high.
            if (H(k, 1) < 0.3f) continue;
            float a = k * MathF.Tau / 10;
            float h = 1.4f + H(k, 2) * 2.4f;
            // A position at angle a is (cos a, sin a) in X and Z, and a yaw of -a turns the box's
            // X side outward along that direction. Where a box's Z side should face outward
            // instead, the other builders add 90.
            Box(p.Lit, MathF.Cos(a) * 4.6f, 22.4f + h / 2, MathF.Sin(a) * 4.6f, 1.6f, h, 1.6f, stone, -a * 180 / MathF.PI);
        }
        for (int k = 0; k < 4; k++)
        {
            float a = 0.4f + k * 1.6f;
            // The block covers radius 4.3 to 5.2 while the wall tapers from 5 to 4.4, so its dark
            // face shows outside the stone at each height used, 6 to 18.
            Box(p.Lit, MathF.Cos(a) * 4.75f, 6 + k * 4f, MathF.Sin(a) * 4.75f, 0.9f, 2.4f, 0.9f, dark * 0.45f, -a * 180 / MathF.PI);
        }
        Box(p.Glow, 0, 15f, 4.6f, 1.2f, 1.8f, 0.3f, p[Glow]);
        // A breach in the wall, ivy climbing, and the stones that fell.
        Box(p.Lit, 3.2f, 18f, 3.2f, 3.2f, 5f, 1.2f, dark * 0.55f, 45);
        for (int k = 0; k < 6; k++) Box(p.Lit, -4.6f + H(k, 5) * 0.4f, 2 + k * 2.3f, 1.6f - k * 0.35f, 0.9f, 2.6f, 1.8f, leaf, 20);
        for (int k = 0; k < 6; k++)
            LowPoly.Rock(p.Lit, new Vector3(MathF.Cos(k * 1.1f) * 8, 0, MathF.Sin(k * 1.1f) * 8), 0.8f + H(k, 6) * 1.2f, rock, H(k, 7));
    }

    // A stone windmill with a wooden cap and four turning sails.
    private static void Windmill(LandmarkParts p)
    {
        var (stone, dark, wood, glow) = (p[Stone], p[StoneDark], p[Wood], p[Glow]);
        LowPoly.Prism(p.Lit, Vector3.Zero, 4.6f, 3.2f, 14f, 8, stone);
        LowPoly.Prism(p.Lit, new Vector3(0, 14f, 0), 3.8f, 0, 4.5f, 8, wood * 0.8f);
        Box(p.Lit, 0, 1.6f, 4.3f, 1.8f, 3.2f, 0.6f, wood);
        Box(p.Glow, 0, 8.5f, 3.9f, 1f, 1.4f, 0.3f, glow);
        Box(p.Lit, 0, 0.3f, 5.4f, 3f, 0.6f, 2.2f, dark);
        // Built flat with the hub along local up, then stood up so that up points forward; it turns about its up.
        var b = new MeshBuilder();
        // The sails get a builder of their own because they turn; geometry put in p.Lit would stay
        // fixed with the rest of the mill.
        LowPoly.Box(b, Vector3.Zero, new Vector3(1f, 1.2f, 1f), dark);
        for (int k = 0; k < 4; k++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 2);
            // The spar is centred 6 out and 12 long, so it starts at the hub and ends 12 away. The
            // cloth below is shifted 1.2 sideways to lie along one edge of the spar, as on a real
            // sail.
            b.AddBox(Vector3.Transform(new Vector3(6f, 0.2f, 0), q), new Vector3(12f, 0.3f, 0.35f), wood, q);
            b.AddBox(Vector3.Transform(new Vector3(7f, 0.35f, 1.2f), q), new Vector3(9f, 0.12f, 2.2f), new Colour(0.93f, 0.9f, 0.82f), q);
        }
        var mesh = b.ToMesh("windmill sails");
        var material = new Material("windmill sails");
        p.Spawns.Add("Windmill sails", p.Root, sails =>
        {
            // Sets the hub at 14.2, so a sail pointing down still clears the ground by 2.2.
            // Lengthening the spars means raising the hub.
            sails.LocalPosition = new Vector3(0, 14.2f, 4.2f);
            // A quarter turn about X carries local up onto +Z, so the flat cross faces the mill's
            // front.
            sails.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            var r = sails.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            sails.AddComponent<ObjectRotation>().degreeInSecond = 24f;
        });
    }

    // A ring of tall standing stones, a few capped by lintels, round a glowing altar stone.
    private static void StandingStones(LandmarkParts p)
    {
        var (stone, dark, leaf) = (p[Stone], p[StoneDark], p[FoliageLight]);
        const int count = 9;
        for (int k = 0; k < count; k++)
        {
            float a = k * MathF.Tau / count;
            float h = 7 + H(k, 1) * 5;
            var at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 8.5f;
            Box(p.Lit, at.X, h / 2, at.Z, 2.2f, h, 1.4f, k % 3 == 0 ? dark : stone, -a * 180 / MathF.PI + 90);
            Box(p.Lit, at.X, 0.3f, at.Z, 2.8f, 0.6f, 2f, leaf, -a * 180 / MathF.PI + 90);
            // Picks k = 1, 4 and 7, giving the pairs 1-2, 4-5 and 7-8: no stone is used twice, and
            // k + 1 stays within the last index, 8.
            if (k % 3 == 1)
            {
                float a2 = (k + 1) * MathF.Tau / count;
                var mid = (at + new Vector3(MathF.Cos(a2), 0, MathF.Sin(a2)) * 8.5f) / 2;
                Box(p.Lit, mid.X, 12.6f, mid.Z, 6.4f, 1.4f, 1.6f, dark, -(a + a2) / 2 * 180 / MathF.PI);
            }
        }
        Box(p.Lit, 0, 0.6f, 0, 4f, 1.2f, 2.4f, dark);
        LowPoly.Crystal(p.Glow, new Vector3(0, 3f, 0), 0.8f, 3f, p[Glow]);
    }

    // A giant stone warrior on a plinth, sword planted before him.
    private static void Statue(LandmarkParts p)
    {
        var (stone, dark, leaf) = (p[Stone], p[StoneDark], p[Foliage]);
        Box(p.Lit, 0, 1.5f, 0, 9f, 3f, 9f, dark);
        Box(p.Lit, 0, 3.3f, 0, 7.6f, 0.6f, 7.6f, stone);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(p.Lit, s * 1.5f, 7.5f, 0, 2.2f, 7.8f, 2.4f, stone);
            Box(p.Lit, s * 4.1f, 15.5f, 0.4f, 1.9f, 6.5f, 2f, stone, 0);
            Box(p.Lit, s * 3.9f, 19.4f, 0, 3f, 2f, 3.2f, dark);
        }
        Box(p.Lit, 0, 15.6f, 0, 6.2f, 8.4f, 3.4f, stone);
        Box(p.Lit, 0, 12.2f, 0.2f, 6.6f, 1f, 3.6f, dark);
        Box(p.Lit, 0, 21.6f, 0, 3f, 3.4f, 3f, stone);
        Box(p.Lit, 0, 23.6f, 0, 3.4f, 1f, 3.4f, dark);
        // The head's front is at z = 1.5 and the eye spans 1.5 to 1.6, so it shows on the face
        // without being swallowed by it.
        Box(p.Glow, -0.7f, 21.9f, 1.55f, 0.6f, 0.4f, 0.1f, p[Glow]);
        Box(p.Glow, 0.7f, 21.9f, 1.55f, 0.6f, 0.4f, 0.1f, p[Glow]);
        // Hands on the hilt of a sword standing point down before him.
        Box(p.Lit, 0, 12.4f, 2.6f, 2.6f, 1.6f, 1.6f, stone);
        Box(p.Lit, 0, 8.2f, 3.2f, 0.9f, 8.4f, 0.4f, stone * 1.1f);
        Box(p.Lit, 0, 12.6f, 3.2f, 3.8f, 0.6f, 0.6f, dark);
        for (int k = 0; k < 5; k++) Box(p.Lit, -3.5f + k * 1.7f, 3.1f + H(k, 2) * 0.3f, 3.9f - H(k, 3), 1.8f, 0.6f + H(k, 4), 1.2f, leaf);
    }

    // A cliff whose waterfall has frozen: icicle columns down its face and an ice pool at its foot.
    private static void FrozenFall(LandmarkParts p)
    {
        var (rock, stone, ice) = (p[Rock], p[StoneDark], p[Glow]);
        var pale = Colour.Lerp(ice, new Colour(1, 1, 1), 0.55f);
        Cliff(p, rock, stone, 28f, 24f);
        for (int k = 0; k < 9; k++)
        {
            float x = -4.5f + k * 1.1f;
            float h = 17 + H(k, 3) * 6;
            // Columns hang from y = 24, the cliff's height, and their lengths of 17 to 23 leave
            // the lower ends between 7 and 1 above the ground. They fill the recess that Cliff
            // leaves in its middle.
            Box(p.Glow, x, 24 - h / 2, 3.4f + H(k, 4) * 0.6f, 1.2f, h, 1.1f, k % 2 == 0 ? pale : ice);
        }
        for (int k = 0; k < 12; k++)
        {
            float x = -13 + k * 2.3f;
            // Leaves out x = -3.8, -1.5, 0.8 and 3.1, where the frozen columns already hang, so
            // eight icicles remain along the ledges on both sides.
            if (MathF.Abs(x) < 5) continue;
            float h = 1.5f + H(k, 6) * 3f;
            // The lower radius is 0 and the base is placed at 23.6 - h, so the point faces down
            // and all the tops line up at 23.6 whatever the length.
            LowPoly.Prism(p.Glow, new Vector3(x, 23.6f - h, 3.3f), 0, 0.4f, h, 4, pale);
        }
        LowPoly.Prism(p.Glow, new Vector3(0, 0.02f, 7f), 8f, 7.5f, 0.35f, 10, pale * 0.95f);
        for (int k = 0; k < 5; k++)
            LowPoly.Crystal(p.Glow, new Vector3(-6 + k * 3f, 1.4f, 9.5f + H(k, 8) * 2), 0.6f, 2.4f + H(k, 9) * 2, ice);
    }

    // A giant's throne: steps up to a seat of stone and ice, a tall spiked back and crystal spires either side.
    private static void Throne(LandmarkParts p)
    {
        var (stone, dark, ice) = (p[Stone], p[StoneDark], p[Glow]);
        var pale = Colour.Lerp(ice, new Colour(1, 1, 1), 0.5f);
        // Each step is 1 higher, 1.6 further back and 2 narrower than the last. At 3 deep they
        // overlap by 1.4, leaving a tread of 1.6, and the top one is 14 wide like the seat.
        for (int k = 0; k < 4; k++) Box(p.Lit, 0, 0.5f + k, 6f - k * 1.6f, 20f - k * 2f, 1f, 3f, k % 2 == 0 ? dark : stone);
        Box(p.Lit, 0, 6.5f, -1f, 14f, 3f, 8f, stone);
        Box(p.Lit, 0, 16f, -4.6f, 14f, 22f, 2.6f, dark);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(p.Lit, s * 6.2f, 9.5f, -0.6f, 2.2f, 3f, 8.4f, stone);
            Box(p.Glow, s * 6.2f, 11.4f, 3f, 2.4f, 1f, 2.4f, pale);
            for (int k = 0; k < 3; k++)
                LowPoly.Crystal(
                    p.Glow,
                    new Vector3(s * (10.5f + k * 2.2f), 3f + k, -2f + k * 1.4f),
                    1.2f - k * 0.2f,
                    9f - k * 2.2f,
                    k == 1 ? pale : ice,
                    k * 30);
        }
        for (int k = 0; k < 5; k++)
        {
            float x = -5.6f + k * 2.8f;
            // Heights peak in the middle: 4, 6.5, 9, 6.5, 4. The spikes start at 27, the top of
            // the throne's back (16 + 11).
            float h = 4f + (2 - MathF.Abs(k - 2)) * 2.5f;
            LowPoly.Prism(p.Glow, new Vector3(x, 27f, -4.6f), 1.1f, 0, h, 4, k % 2 == 0 ? ice : pale, 45);
        }
        Box(p.Glow, 0, 18f, -3.2f, 6f, 8f, 0.3f, ice * 0.8f);
    }

    // A dark cliff with lava pouring down in steps into a glowing pool.
    private static void LavaFall(LandmarkParts p)
    {
        var (rock, dark, lava) = (p[Rock], p[StoneDark], p[Glow]);
        var hot = Colour.Lerp(lava, new Colour(1, 0.95f, 0.6f), 0.45f);
        Cliff(p, rock * 0.8f, dark, 28f, 26f);
        for (int k = 0; k < 6; k++)
        {
            float y = 26 - k * 4.4f;
            // Pieces are 4.6 high on a 4.4 step, so the stream has no breaks. Each comes 0.25
            // further forward, and the last spans -0.5 to 4.1, reaching into the pool.
            Box(p.Glow, (H(k, 1) - 0.5f) * 1.2f, y - 2.2f, 3.5f + k * 0.25f, 4.5f - k * 0.2f, 4.6f, 0.6f, k % 2 == 0 ? lava : hot);
        }
        Box(p.Glow, 0, 0.05f, 8f, 16f, 0.2f, 8f, lava);
        Box(p.Glow, 0, 0.1f, 8f, 9f, 0.2f, 5f, hot);
        for (int k = 0; k < 6; k++)
            LowPoly.Rock(p.Lit, new Vector3(-10 + k * 4f, 0, 12.5f + H(k, 3) * 2), 1.2f + H(k, 4) * 1.5f, rock * 0.7f, H(k, 5));
        Embers(p, new Vector3(0, 1f, 8f), lava);
    }

    // A cone of a volcano far off, its crater glowing and lava running down its flanks.
    private static void Volcano(LandmarkParts p)
    {
        var (rock, dark, lava) = (p[Rock], p[StoneDark], p[Glow]);
        LowPoly.Prism(p.Lit, Vector3.Zero, 34f, 14f, 26f, 11, rock * 0.85f);
        LowPoly.Prism(p.Lit, new Vector3(0, 26f, 0), 14f, 9f, 8f, 11, dark);
        // The disc has radius 8.6 inside a rim of 9 and tops out at 34.1, a hair above the rim at
        // 34, so the glow can be seen from the side as well.
        LowPoly.Prism(p.Glow, new Vector3(0, 33.6f, 0), 8.6f, 8.6f, 0.5f, 11, lava);
        for (int k = 0; k < 5; k++)
        {
            // The angles 1.2 to 3.2 radians cover the +Z and -X flanks only, so the streams show
            // on part of the cone and the rest stays dark rock.
            float a = 1.2f + k * 0.5f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j < 5; j++)
            {
                float r = 10 + j * 5f, y = 32 - j * 6.2f;
                var at = dir * r + new Vector3(0, y, 0);
                Box(p.Glow, at.X, at.Y, at.Z, 1.4f, 1f, 6f, lava * (1f - j * 0.08f), -a * 180 / MathF.PI + 90);
            }
        }
        Embers(p, new Vector3(0, 34, 0), lava, 2.5f);
    }

    // A moonlit shrine: stepped stone floor, four posts under a sweeping roof, lanterns and a glowing rune stone.
    private static void Shrine(LandmarkParts p)
    {
        var (stone, dark, wood, glow) = (p[Stone], p[StoneDark], p[Wood], p[Glow]);
        Box(p.Lit, 0, 0.4f, 0, 13f, 0.8f, 11f, dark);
        Box(p.Lit, 0, 1.1f, 0, 11f, 0.6f, 9f, stone);
        Box(p.Lit, 0, 0.6f, 6.5f, 4f, 1.2f, 2f, stone);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                Box(p.Lit, x * 4.2f, 5f, z * 3.4f, 0.9f, 7.4f, 0.9f, wood * 0.7f);
        // The lower roof tier draws in 3.5 over a rise of 1.2 and the upper one 5.4 over 3.6; the
        // shallow eave under a steeper top makes the sweep. The upper tier starts where this one
        // ends, 8.6 + 1.2 = 9.8.
        LowPoly.Prism(p.Lit, new Vector3(0, 8.6f, 0), 9.5f, 6f, 1.2f, 4, dark, 45);
        LowPoly.Prism(p.Lit, new Vector3(0, 9.8f, 0), 6f, 0.6f, 3.6f, 4, dark * 0.85f, 45);
        Box(p.Lit, 0, 8.3f, 0, 10f, 0.5f, 8f, wood * 0.6f);
        LowPoly.Prism(p.Lit, new Vector3(0, 1.4f, 0), 1.6f, 1.2f, 3.2f, 6, stone);
        LowPoly.Crystal(p.Glow, new Vector3(0, 5.6f, 0), 0.9f, 2.4f, glow);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(p.Lit, s * 3.8f, 7.3f, 3.9f, 0.1f, 1f, 0.1f, dark);
            Box(p.Glow, s * 3.8f, 6.4f, 3.9f, 0.9f, 1.3f, 0.9f, glow * 0.9f);
            Box(p.Lit, s * 7.8f, 1.6f, 7f, 1f, 3.2f, 1f, stone);
            Box(p.Glow, s * 7.8f, 3.6f, 7f, 0.8f, 0.8f, 0.8f, glow);
            Box(p.Lit, s * 7.8f, 4.2f, 7f, 1.6f, 0.4f, 1.6f, dark);
        }
    }

    // A hollow giant of a tree, roots like walls, a glowing hollow and glowing fungus up the trunk.
    private static void GiantTree(LandmarkParts p)
    {
        var (wood, leaf, leafLight, glow) = (p[Wood], p[Foliage], p[FoliageLight], p[Glow]);
        LowPoly.Prism(p.Lit, Vector3.Zero, 6.5f, 4.2f, 22f, 9, wood);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6 + 0.3f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Adding 90 to the yaw points the long Z side outward, so a root runs from radius 3.5,
            // inside the trunk, to 9.5.
            Box(p.Lit, d.X * 6.5f, 1.5f, d.Z * 6.5f, 1.4f, 3f, 6f, wood * 0.85f, -a * 180 / MathF.PI + 90);
        }
        Box(p.Glow, 0, 4f, 4.1f, 3.2f, 5.5f, 1f, glow * 0.65f);
        Box(p.Lit, 0, 4f, 4.5f, 3.8f, 0.6f, 0.6f, wood * 0.6f);
        for (int k = 0; k < 5; k++)
        {
            float a = k * 1.3f;
            LowPoly.Prism(p.Glow, new Vector3(MathF.Cos(a) * 5.2f, 7 + k * 2.6f, MathF.Sin(a) * 5.2f), 1.2f, 0.1f, 0.5f, 6, glow);
        }
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.Tau / 4 + 0.5f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Box(p.Lit, d.X * 6f, 21f + k, d.Z * 6f, 1.4f, 1.4f, 9f, wood, -a * 180 / MathF.PI + 90);
        }
        LowPoly.Prism(p.Lit, new Vector3(0, 21f, 0), 13f, 11f, 5f, 9, leaf);
        LowPoly.Prism(p.Lit, new Vector3(2, 26f, -1), 9f, 5f, 4f, 8, leafLight * 0.85f, 20);
        LowPoly.Prism(p.Lit, new Vector3(-3, 25f, 2), 7f, 3f, 4f, 7, leaf * 1.1f, 40);
    }

    // Stone slabs floating one above the next, climbing to a small columned landing in the sky.
    private static void FloatingSteps(LandmarkParts p)
    {
        var (stone, dark, glow, leaf) = (p[Stone], p[StoneDark], p[Glow], p[Foliage]);
        var b = new MeshBuilder();
        for (int k = 0; k < 10; k++)
        {
            // Ten slabs turn through 9 * 0.62 = 5.58 radians, a little short of a full circle,
            // while climbing from 2 to 22.7, so the last ends below the landing at 25.
            float a = k * 0.62f;
            var at = new Vector3(MathF.Cos(a) * 8f, 2 + k * 2.3f, MathF.Sin(a) * 8f);
            LowPoly.Box(b, at, new Vector3(3.2f, 0.7f, 2.2f), k % 2 == 0 ? stone : dark, -a * 180 / MathF.PI);
            LowPoly.Prism(b, at - new Vector3(0, 0.35f, 0), 1f, 0, 1.4f + H(k, 1), 5, p[Rock], k * 30);
        }
        var top = new Vector3(0, 25f, 0);
        LowPoly.Prism(b, top, 5f, 5f, 0.9f, 8, stone);
        // Widens from 0.5 at y = 19 to 5 at y = 25, the landing's own radius, to look like rock
        // torn from the ground. The landing covers its upper end, so it is built without caps.
        LowPoly.Prism(b, top - new Vector3(0, 6f, 0), 0.5f, 5f, 6f, 8, p[Rock], 0, caps: false);
        LowPoly.Prism(b, top + new Vector3(0, 0.9f, 0), 4.6f, 4.6f, 0.2f, 8, leaf);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6;
            LowPoly.Prism(b, top + new Vector3(MathF.Cos(a) * 3.8f, 0.9f, MathF.Sin(a) * 3.8f), 0.45f, 0.4f, 5f, 6, stone);
        }
        LowPoly.Prism(b, top + new Vector3(0, 5.9f, 0), 4.8f, 4.4f, 0.7f, 8, dark);
        LowPoly.Crystal(p.Glow, top + new Vector3(0, 3f, 0), 0.8f, 2.6f, glow);
        var mesh = b.ToMesh("floating steps");
        var material = new Material("floating steps");
        p.Spawns.Add("Floating steps", p.Root, steps =>
        {
            var r = steps.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            var f = steps.AddComponent<FloatingObjects>();
            f.degreeInSecond = 0;
            f.amplitude = 0.5f;
            f.frequency = 0.25f;
        });
    }

    // A domed temple of white stone on a stepped base, columns all round and a gilded crown.
    private static void Temple(LandmarkParts p)
    {
        var (stone, dark, glow) = (p[Stone], p[StoneDark], p[Glow]);
        // The tiers stack without gaps at 1.2, 2.0 and 2.6. The columns start at 2.6 and are 10
        // high, which is where the ring at 12.6 comes from; moving one tier means shifting
        // everything above it.
        Box(p.Lit, 0, 0.6f, 0, 22f, 1.2f, 22f, dark);
        Box(p.Lit, 0, 1.6f, 0, 19f, 0.8f, 19f, stone);
        Box(p.Lit, 0, 2.3f, 0, 16.5f, 0.6f, 16.5f, dark);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12;
            LowPoly.Prism(p.Lit, new Vector3(MathF.Cos(a) * 7f, 2.6f, MathF.Sin(a) * 7f), 0.7f, 0.6f, 10f, 8, stone);
        }
        LowPoly.Prism(p.Lit, new Vector3(0, 12.6f, 0), 8.4f, 8.4f, 1.2f, 12, dark);
        LowPoly.Prism(p.Lit, new Vector3(0, 13.8f, 0), 7.6f, 6.4f, 2.4f, 12, stone);
        LowPoly.Prism(p.Lit, new Vector3(0, 16.2f, 0), 6.4f, 3.6f, 3f, 12, stone);
        LowPoly.Prism(p.Lit, new Vector3(0, 19.2f, 0), 3.6f, 0.6f, 2.2f, 12, stone);
        // Starts at 21.2, while the dome ends at 19.2 + 2.2 = 21.4, so the spire is sunk 0.2 into
        // its top.
        LowPoly.Prism(p.Glow, new Vector3(0, 21.2f, 0), 0.6f, 0, 3f, 6, glow);
        LowPoly.Prism(p.Glow, new Vector3(0, 2.6f, 0), 3f, 3f, 6f, 8, glow * 0.7f);
    }

    // The treasure vault a chest stands before: a stone front with a great arch, gold heaped inside, braziers.
    private static void Vault(LandmarkParts p)
    {
        var (stone, dark, wood, glow) = (p[Stone], p[StoneDark], p[Wood], p[Glow]);
        var gold = new Colour(1f, 0.78f, 0.25f);
        Box(p.Lit, 0, 8f, -3f, 26f, 16f, 3f, stone);
        Box(p.Lit, 0, 16.8f, -2.6f, 28f, 1.6f, 4f, dark);
        Box(p.Lit, 0, 0.25f, 2f, 22f, 0.5f, 12f, dark);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(p.Lit, s * 7.5f, 7f, -1.2f, 2.2f, 14f, 2.2f, dark);
            Box(p.Lit, s * 11.5f, 9f, -1.4f, 2f, 18f, 2f, stone);
            Box(p.Lit, s * 10f, 1.2f, 5f, 1.2f, 2.4f, 1.2f, dark);
            LowPoly.Prism(p.Lit, new Vector3(s * 10f, 2.4f, 5f), 1.3f, 1.5f, 0.6f, 6, wood);
            LowPoly.Prism(p.Glow, new Vector3(s * 10f, 3f, 5f), 1f, 0, 1.8f, 6, glow);
        }
        Box(p.Lit, 0, 14.8f, -1.2f, 17f, 2f, 2.4f, dark);
        // The arch is not a hole: the wall's front is at z = -1.5 and this dim panel lies just
        // before it. It fits between the pillars' inner faces at 6.4 either side and ends at 13.8,
        // where the lintel begins.
        Box(p.Glow, 0, 7f, -1.4f, 12.6f, 13.6f, 0.2f, glow * 0.35f);
        // Heaps of gold in the arch and a crest over it.
        for (int k = 0; k < 5; k++)
            LowPoly.Prism(
                p.Glow,
                new Vector3(-4.8f + k * 2.4f, 0.5f, -0.6f + H(k, 2)),
                2.2f,
                0.6f,
                1.6f + H(k, 1) * 2f,
                7,
                gold * (0.85f + 0.15f * H(k, 3)));
        Box(p.Glow, 0, 18.6f, -2.4f, 3.2f, 2.4f, 0.4f, gold);
        for (int s = -1; s <= 1; s += 2) Box(p.Lit, s * 4f, 10.5f, -1.3f, 2.2f, 5f, 0.2f, glow * 0.7f);
    }

    // A cliff of stacked rock ledges, wider at its foot, with its middle left open in front for a fall.
    private static void Cliff(LandmarkParts p, Colour rock, Colour dark, float width, float height)
    {
        // The cast drops a part layer, so heights of 24 and 26 both give 6 layers with the top at
        // 24.1; a height under 4 builds nothing.
        int layers = (int)(height / 4);
        for (int k = 0; k < layers; k++)
        {
            float w = width - k * 1.2f;
            float y = k * 4f + 2f;
            for (int s = -1; s <= 1; s += 2)
            {
                // Splits what is left beside a channel 6 wide. For the lowest layer of a 28 wide
                // cliff, half is 11 and the block's centre is 8.5, so it covers 3 to 14 before
                // jitter.
                float half = (w - 6) / 2;
                Box(
                    p.Lit,
                    s * (3 + half / 2),
                    y,
                    0.4f * H(k, s),
                    half + H(k, s + 3),
                    4.2f,
                    7f - k * 0.2f,
                    k % 2 == 0 ? rock : dark,
                    (H(k, s + 7) - 0.5f) * 6);
            }
            // Closes the back of the channel. Its front is at z = 0.5 while the lowest side blocks
            // reach 3.5, which leaves the recess that the ice and lava falls stand in.
            Box(p.Lit, 0, y, -1.5f, 6.4f, 4.2f, 4f, dark);
        }
    }

    /// <summary>
    /// Spread widens the source and the largest particles but leaves the rate alone: the volcano's
    /// 2.5 gives a radius of 7.5, still inside its 8.6 crater disc.
    /// </summary>
    private static void Embers(LandmarkParts p, Vector3 at, Colour glow, float spread = 1f) => p.Spawns.Add("Landmark embers", p.Root, o =>
    {
        var fx = o.AddComponent<ParticleEffect>();
        fx.Object.LocalPosition = at;
        fx.Looping = true;
        fx.Rate = 10f;
        fx.Shape = EmitShape.Cone;
        fx.ConeAngle = 25f;
        fx.Radius = 3f * spread;
        fx.Lifetime = new FloatRange(1.2f, 2.2f);
        fx.Speed = new FloatRange(1.5f, 3.5f);
        fx.Gravity = -0.3f;
        fx.Size = new FloatRange(0.25f, 0.5f * spread);
        // Ends at zero alpha so that embers fade out instead of vanishing at the end of their
        // life.
        fx.ColourOverLife = new ColourGradient((0f, new Colour(1f, 0.9f, 0.6f)), (0.5f, glow), (1f, glow.WithAlpha(0f)));
        fx.Additive = true;
        // Leaves headroom: 10 a second living at most 2.2 seconds is about 22 at once. Raising the
        // rate or lifetime calls for raising this too.
        fx.MaxParticles = 28;
    });
}
