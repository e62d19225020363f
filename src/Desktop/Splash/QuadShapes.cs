using System.Numerics;
using Raylib_cs;

namespace Runestroke.Desktop.Splash;

/// <summary>
/// Shapes raylib draws as triangles, drawn as quads with the shapes texture instead, the way its rectangles,
/// discs and text are drawn. A software driver makes a program for each way of drawing on its first use in
/// a process, and the triangle one is not kept in its cache: drawn as triangles, the splash's first frame
/// waited about 45 ms for it on every start.
/// </summary>
internal static class QuadShapes
{
    private const int SegmentDegrees = 10;

    /// <summary>A disc shading from <paramref name="inner"/> at its centre to <paramref name="outer"/> at its rim.</summary>
    public static void GradientDisc(Vector2 centre, float radius, Color inner, Color outer)
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        var uv = new Vector2(source.X / texture.Width, source.Y / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Each quad covers two segments, from the centre: the far rim point, the middle one, the near one.
        for (int angle = 0; angle < 360; angle += 2 * SegmentDegrees)
        {
            Vertex(centre, inner, uv);
            Vertex(Rim(centre, radius, angle + 2 * SegmentDegrees), outer, uv);
            Vertex(Rim(centre, radius, angle + SegmentDegrees), outer, uv);
            Vertex(Rim(centre, radius, angle), outer, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A square-ended line of <paramref name="width"/> pixels from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Line(Vector2 from, Vector2 to, float width, Color colour)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0 || width <= 0) return;
        var side = new Vector2(-along.Y, along.X) * (width / 2 / length);
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        var uv = new Vector2(source.X / texture.Width, source.Y / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The corners in the order raylib's rotated rectangle takes them, so that both face the same way.
        Vertex(from - side, colour, uv);
        Vertex(from + side, colour, uv);
        Vertex(to + side, colour, uv);
        Vertex(to - side, colour, uv);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Rim(Vector2 centre, float radius, int degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static void Vertex(Vector2 at, Color colour, Vector2 uv)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
