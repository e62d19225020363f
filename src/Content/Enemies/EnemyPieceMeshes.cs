using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>The meshes and effect templates of enemy pieces, made once and shared by every enemy that uses them.</summary>
internal static class EnemyPieceMeshes
{
    private static readonly Dictionary<(object, float), Mesh> Meshes = new();
    private static readonly Dictionary<Colour, SceneObject> Bursts = new();
    private static readonly object Gate = new();

    private static readonly Colour Edge = new(0.55f, 0.55f, 0.6f, 1f);

    /// <summary>An armor piece: its base plate and its extra plates, bevelled, in world units around the piece's centre.</summary>
    public static Mesh Armor(ArmorPieceDefinition piece, float cube) => Cached(piece, cube, () =>
    {
        var b = new MeshBuilder();
        CubeMeshes.AddBevelBox(b, Vector3.Zero, piece.Size * cube, cube * 0.14f, Colour.White, Edge);
        foreach (var (centre, size) in piece.Plates)
            CubeMeshes.AddBevelBox(b, centre * cube, size * cube, cube * 0.1f, new Colour(0.9f, 0.9f, 0.92f, 1f), Edge);
        return b.ToMesh("armor " + piece.Name);
    });

    /// <summary>A box of <paramref name="size"/> with every edge rounded by <paramref name="radius"/>, smooth-shaded.</summary>
    public static Mesh Rounded(Vector3 size, float radius) => Cached((size, radius), 0, () =>
    {
        const int n = 6;
        var h = size * 0.5f;
        float r = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(r);
        var b = new MeshBuilder();
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int a = 0; a < 3; a++)
            foreach (int s in new[] { -1, 1 })
            {
                var normal = axes[a] * s;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                int start = b.VertexCount;
                for (int i = 0; i <= n; i++)
                    for (int j = 0; j <= n; j++)
                    {
                        // A point of the box's face, pulled onto the rounded surface around the inner box.
                        var p = normal * Vector3.Dot(h, axes[a]) + u * Vector3.Dot(h, u) * (2f * i / n - 1)
                            + v * Vector3.Dot(h, v) * (2f * j / n - 1);
                        var q = Vector3.Clamp(p, -inner, inner);
                        var dir = p - q;
                        var nrm = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : normal;
                        // Light shading towards the edges gives the stone some depth.
                        float shade = 0.82f + 0.18f * MathF.Abs(Vector3.Dot(nrm, normal));
                        b.AddVertex(q + nrm * r, nrm, new Colour(shade, shade, shade, 1f));
                    }
                for (int i = 0; i < n; i++)
                    for (int j = 0; j < n; j++)
                    {
                        int k = start + i * (n + 1) + j;
                        int k1 = k + n + 1;
                        // u × v points along the normal for s = +1; flip the winding for the far face.
                        if (s > 0) { b.AddTriangle(k, k1, k1 + 1); b.AddTriangle(k, k1 + 1, k + 1); }
                        else { b.AddTriangle(k, k1 + 1, k1); b.AddTriangle(k, k + 1, k1 + 1); }
                    }
            }
        return b.ToMesh("solid part");
    });

    /// <summary>The effect a solid part leaves where it shatters: a puff of chips and dust that removes itself.</summary>
    public static SceneObject Burst(Colour colour)
    {
        lock (Gate)
        {
            if (Bursts.TryGetValue(colour, out var t)) return t;
            t = SceneObject.CreateTemplate("Part burst");
            // Nobody keeps a burst once played: a played one lends its storage to the next.
            t.ReusesClones = true;
            t.ReuseLimit = 64;
            var fx = t.AddComponent<ParticleEffect>();
            fx.Duration = 0.4f;
            fx.Rate = 0;
            fx.Bursts = new List<ParticleBurst> { new(0f, 46) };
            fx.Lifetime = new FloatRange(0.45f, 1.0f);
            fx.Speed = new FloatRange(4f, 11f);
            fx.Size = new FloatRange(0.35f, 0.9f);
            fx.StartColour = colour;
            fx.StartColourAlt = Colour.Lerp(colour, Colour.White, 0.5f);
            fx.Gravity = 14f;
            fx.Drag = 1.2f;
            fx.Radius = 0.8f;
            fx.SizeOverLife = FloatCurve.Linear(1f, 0.2f);
            fx.WhenFinished = EffectEnd.Destroy;
            Bursts[colour] = t;
            return t;
        }
    }

    /// <summary>
    /// The skinned body of an enemy: the ground shadow (following the root) and a small dark filler at
    /// every joint below the hips (following the joint's parent), all of one mesh per part.
    /// </summary>
    public static SkinnedMesh Skin(EnemyDefinition d, Vector2 foot) => SkinCache.GetValue(d, def =>
    {
        var parts = new List<SkinnedMeshPart>();
        var disc = new MeshBuilder();
        const int segments = 28;
        float rx = foot.X * 1.1f + def.CubeSize * 2f, rz = foot.Y * 1.3f + def.CubeSize * 2f;
        int centre = disc.AddVertex(new Vector3(0, 0.03f, 0), Vector3.UnitY, Colour.Black.WithAlpha(0.4f));
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            disc.AddVertex(new Vector3(MathF.Cos(a) * rx, 0.03f, MathF.Sin(a) * rz), Vector3.UnitY, Colour.Black.WithAlpha(0f));
        }
        for (int i = 0; i < segments; i++) disc.AddTriangle(centre, 1 + (i + 1) % segments, 1 + i);
        parts.Add(new SkinnedMeshPart("Ground", disc.ToMesh("enemy shadow"), Matrix4x4.Identity, EnemyMaterials.Shadow));

        foreach (var bone in def.Bones)
        {
            if (bone.Parent == null) continue;
            var parent = def.Bones.First(b => b.Name == bone.Parent);
            var filler = new MeshBuilder();
            var at = EnemyBuilder.BonePlace(def, bone) - EnemyBuilder.BonePlace(def, parent);
            CubeMeshes.AddBevelBox(
                filler,
                at,
                new Vector3(def.CubeSize * 1.3f),
                def.CubeSize * 0.1f,
                new Colour(0.55f, 0.55f, 0.55f, 1f),
                new Colour(0.4f, 0.4f, 0.4f, 1f));
            parts.Add(new SkinnedMeshPart(parent.Name, filler.ToMesh("joint " + bone.Name)));
        }
        return new SkinnedMesh("enemy " + def.Name, parts);
    });

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EnemyDefinition, SkinnedMesh> SkinCache = new();

    private static Mesh Cached(object key, float cube, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (Meshes.TryGetValue((key, cube), out var m)) return m;
            m = make();
            Meshes[(key, cube)] = m;
            return m;
        }
    }
}
