/*
 * Checks the built-in meshes, MeshBuilder, the argument checks of Mesh, and PictureTexture. The
 * theories pass a shape's name through BuiltIn to get the shared mesh. AssertWindingMatchesNormals
 * then compares triangle order with vertex normals, and the builder test reuses it for transformed
 * shapes. The tests hold no state of their own and can run in any order.
 */
using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// A name added here also needs an arm in BuiltIn, whose fallback would otherwise test the
    /// capsule a second time.
    /// </summary>
    public static TheoryData<string> BuiltIns => new() { "Cube", "Sphere", "Quad", "Capsule" };

    private static Mesh BuiltIn(string name) => name switch
    {
        "Cube" => BuiltInMeshes.Cube,
        "Sphere" => BuiltInMeshes.Sphere,
        "Quad" => BuiltInMeshes.Quad,
        _ => BuiltInMeshes.Capsule,
    };

    [Theory]
    [MemberData(nameof(BuiltIns))]
    public void Built_in_meshes_wind_their_fronts_the_way_their_normals_point(string name)
    {
        var mesh = BuiltIn(name);
        AssertWindingMatchesNormals(mesh);
        Assert.True(mesh.ReadOnly);
        // Recolouring a read-only mesh must throw, whereas the same call succeeds on a mesh made
        // from arrays, as the bad-data test shows.
        Assert.Throws<InvalidOperationException>(() => mesh.SetColours(Colour.Black));
    }

    [Theory]
    [InlineData("Cube", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    public void Built_in_meshes_have_their_documented_size(string name, float x, float y, float z)
    {
        var b = BuiltIn(name).Bounds;
        // The last argument is a number of decimals: both values are rounded to two places, so
        // 0.996 passes for 1 and 0.994 fails.
        Assert.Equal(x, b.Size.X, 2);
        Assert.Equal(y, b.Size.Y, 2);
        Assert.Equal(z, b.Size.Z, 2);
        Assert.True(b.Centre.Length() < 1e-3f);
    }

    [Fact]
    public void Quad_faces_a_camera_that_looks_along_plus_z()
    {
        // Normals along -Z point back at a camera looking along +Z. Together with the winding
        // theory this fixes which side of the quad is its front.
        foreach (var n in BuiltInMeshes.Quad.Normals) Assert.Equal(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Builder_keeps_fronts_outside_under_mirroring_matrices()
    {
        var b = new MeshBuilder();
        // The scale has determinant -1 × 2 × 1 = -2, which mirrors the cube and reverses its
        // triangles, so the builder has to swap their order to keep fronts outside. Scaling comes
        // before the translation, so the cube ends up between x = 2.5 and 3.5.
        b.AddMesh(BuiltInMeshes.Cube, Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateTranslation(3, 0, 0), new Colour(1, 0, 0));
        b.AddBox(new Vector3(0, 5, 0), new Vector3(1, 2, 3), Colour.White, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        var mesh = b.ToMesh("mixed");

        AssertWindingMatchesNormals(mesh);
        // Two boxes of 6 faces with 4 corners each give 48, as corners are not shared between
        // faces with different normals.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(new Colour(1, 0, 0), mesh.Colours[0]);
        Assert.False(mesh.ReadOnly);
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_a_reason()
    {
        var tri = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three points allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Contains("points past", Assert.Throws<ArgumentException>(() => new Mesh("m", tri, default, default, default, new[] { 0, 1, 3 })).Message);
        Assert.Contains("three indices", Assert.Throws<ArgumentException>(() => new Mesh("m", tri, default, default, default, new[] { 0, 1 })).Message);
        Assert.Contains("normals", Assert.Throws<ArgumentException>(() => new Mesh("m", tri, new[] { Vector3.UnitY }, default, default, new[] { 0, 1, 2 })).Message);
        Assert.Contains("finite", Assert.Throws<ArgumentException>(() => new Mesh("m", new[] { new Vector3(float.NaN, 0, 0), Vector3.UnitX, Vector3.UnitY }, default, default, default, new[] { 0, 1, 2 })).Message);

        var ok = new Mesh("m", tri, default, default, default, new[] { 0, 1, 2 });
        Assert.Equal(Colour.White, ok.Colours[2]);
        // The triangle lies in the XY plane and its face normal is +Z, so getting +Y shows that
        // missing normals are filled with a fixed default and not computed.
        Assert.Equal(Vector3.UnitY, ok.Normals[1]);
        int version = ok.Version;
        ok.SetColours(Colour.Black);
        Assert.True(ok.Version > version);
    }

    [Fact]
    public void A_picture_serves_as_a_texture_with_its_pixels_and_version()
    {
        var picture = new Runestroke.Platform.UI.Picture(2, 1);
        picture.SetPixel(1, 0, new Vector4(1, 0, 0, 0.5f));
        var texture = PictureTexture.Of(picture);
        Assert.Same(texture, PictureTexture.Of(picture));

        var pixels = new uint[2];
        texture.CopyPixels(pixels);
        Assert.Equal(new Colour(1, 0, 0, 0.5f).ToPackedRgba(), pixels[1]);
        int v = texture.Version;
        picture.MarkChanged();
        Assert.True(texture.Version > v);
    }

    private static void AssertWindingMatchesNormals(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        // An empty index list would skip the loop and pass without testing anything.
        Assert.True(idx.Length > 0);
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // The length of this cross product is twice the triangle's area, and its direction
            // follows the winding. Swapping two corners flips the sign of the dot product below.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{mesh.Name}: triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0, $"{mesh.Name}: triangle {i / 3} winds against its normals");
        }
    }
}
