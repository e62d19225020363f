using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// The shared built-in meshes, white, centred on the origin: a cube of side 1, a sphere of diameter 1,
/// a quad of 1 × 1 facing −Z (towards a camera that looks along +Z) and a capsule of height 2 and
/// diameter 1 standing along Y. They cannot be changed; build your own with <see cref="MeshBuilder"/>.
/// </summary>
public static class BuiltInMeshes
{
    private static readonly Lazy<Mesh> CubeMesh = new(BuildCube);
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildRound("Sphere", 0.5f, 0f, 32, 16));
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildRound("Capsule", 0.5f, 0.5f, 32, 16));

    public static Mesh Cube => CubeMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;
    public static Mesh Quad => QuadMesh.Value;
    public static Mesh Capsule => CapsuleMesh.Value;

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        var w = Colour.White;
        const float h = 0.5f;
        // Each face: bottom-left, top-left, top-right, bottom-right as seen from outside.
        b.AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), w); // −Z (front, faces the camera)
        b.AddQuad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h), w);     // +Z
        b.AddQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h), w);     // +X
        b.AddQuad(new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h), w); // −X
        b.AddQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h), w);     // +Y
        b.AddQuad(new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), w); // −Y
        return b.ToMesh("Cube").MakeReadOnly();
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), Colour.White);
        return b.ToMesh("Quad").MakeReadOnly();
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> whose two halves stand <paramref name="halfGap"/> above and below the centre.
    /// </summary>
    private static Mesh BuildRound(string name, float radius, float halfGap, int segments, int rings)
    {
        var b = new MeshBuilder();
        // With a gap the equator ring is doubled so the straight part between the halves gets its own strip.
        var thetas = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI * i / rings;
            if (halfGap > 0 && i == rings / 2)
            {
                thetas.Add((t, halfGap));
                thetas.Add((t, -halfGap));
            }
            else thetas.Add((t, i < rings / 2 ? halfGap : -halfGap));
        }
        foreach (var (theta, offset) in thetas)
        {
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                float v = (float)b.VertexCount / ((segments + 1) * thetas.Count);
                b.AddVertex(n * radius + new Vector3(0, offset, 0), n, Colour.White, new Vector2((float)s / segments, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < thetas.Count - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                // Going down the rings and round by +phi; this order puts the fronts outside.
                if (r > 0) b.AddTriangle(a, a + 1, c);
                if (r < thetas.Count - 2) b.AddTriangle(a + 1, c + 1, c);
            }
        }
        return b.ToMesh(name).MakeReadOnly();
    }
}
