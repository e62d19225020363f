using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Showcase;

/// <summary>A soft dark disc on the ground under a figure, fading out at its rim; one mesh and material shared by all.</summary>
public static class BlobShadow
{
    private static readonly Lazy<Mesh> Disc = new(BuildDisc);
    private static readonly Material Shade = new("blob shadow", Colour.Black) { Transparent = true, Unlit = true, Shadow = true };

    /// <summary>Adds a shadow of <paramref name="radius"/> world units (of the parent's space) under <paramref name="parent"/>.</summary>
    public static SceneObject Add(SceneObject parent, float radius, float stretch = 1f)
    {
        var shadow = parent.AddChild("Shadow");
        shadow.LocalPosition = new Vector3(0, 0.03f, 0);
        shadow.LocalScale = new Vector3(radius, 1, radius * stretch);
        var r = shadow.AddComponent<MeshRenderer>();
        r.Mesh = Disc.Value;
        r.Material = Shade;
        return shadow;
    }

    private static Mesh BuildDisc()
    {
        var b = new MeshBuilder();
        const int segments = 28;
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, Colour.Black.WithAlpha(0.42f));
        int mid = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            b.AddVertex(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.6f, Vector3.UnitY, Colour.Black.WithAlpha(0.3f));
        }
        int rim = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            b.AddVertex(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), Vector3.UnitY, Colour.Black.WithAlpha(0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            // Going round by +angle, (centre, next, this) faces up.
            b.AddTriangle(centre, mid + j, mid + i);
            b.AddTriangle(mid + i, mid + j, rim + j);
            b.AddTriangle(mid + i, rim + j, rim + i);
        }
        return b.ToMesh("blob shadow");
    }
}
