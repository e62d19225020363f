/*
 * Draws one UI image through rlgl, tinted with the item's colour. DrawImage fits the rectangle,
 * reports it through Cover so the kept picture's regions include it, then picks a path: a partial
 * radial fill goes to the triangle fan in DrawRadial, the rest to one Quad, or nine for a sliced
 * picture. Sizes, clipping and texture coordinates are worked out in the rectangle's own space,
 * and Vertex applies the window transform last, so rotated items clip correctly. Looking up the
 * texture may upload it, so this needs the main thread and a window.
 */
using System.Numerics;
using Raylib_cs;
using Runestroke.Platform.UI;
using Image = Runestroke.Platform.UI.Image;

namespace Runestroke.Desktop.UI;

public sealed partial class UIDrawer
{
    private void DrawImage(Image image, in UIDrawItem item, in Matrix3x2 toWindow)
    {
        var picture = image.Picture;
        // Without a picture, rlgl's white default texture lets the tint alone fill the rectangle.
        uint texture = picture != null ? _textures.Get(picture).Id : Rlgl.GetTextureIdDefault();
        var min = item.RectMin;
        var max = item.RectMin + item.RectSize;
        if (picture != null && image.PreserveAspect && picture.Height > 0 && item.RectSize.Y > 0)
        {
            // The larger side gives way and the result stays centred: a square picture in a 200 by
            // 100 rectangle has aspects 2 > 1, so it is drawn 100 by 100 with 50 free on either
            // side.
            float pictureAspect = picture.Width / (float)picture.Height;
            float rectAspect = item.RectSize.X / item.RectSize.Y;
            var centre = (min + max) / 2f;
            var size = rectAspect > pictureAspect
                ? new Vector2(item.RectSize.Y * pictureAspect, item.RectSize.Y)
                : new Vector2(item.RectSize.X, item.RectSize.X / pictureAspect);
            min = centre - size / 2f;
            max = centre + size / 2f;
        }
        var colour = UIColours.ToColor(item.Color);
        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        // Leaves before Cover, so an empty fill adds nothing to the tracked box.
        if (fill <= 0f) return;
        Cover(min, max, toWindow);

        // A full radial fill goes on to the quads below, which also keep a sliced picture's
        // borders.
        if (image.Fill == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(texture, min, max, fill, image.FillFromEnd, toWindow, colour);
            return;
        }

        // The visible band of a horizontal or vertical fill, in the rectangle's own space.
        var clipMin = min;
        var clipMax = max;
        if (fill < 1f)
        {
            if (image.Fill == FillMethod.Horizontal)
            {
                float w = (max.X - min.X) * fill;
                if (image.FillFromEnd) clipMin.X = max.X - w; else clipMax.X = min.X + w;
            }
            else if (image.Fill == FillMethod.Vertical)
            {
                // y runs down, so a vertical fill rises from the bottom unless reversed: from 0 to
                // 100 at 0.25, clipMin.Y becomes 75.
                float h = (max.Y - min.Y) * fill;
                if (image.FillFromEnd) clipMax.Y = min.Y + h; else clipMin.Y = max.Y - h;
            }
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture); // after Begin: a change of draw mode resets the batch's texture
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        if (picture != null && picture.IsSliced)
        {
            // Border holds left, top, right, bottom in picture pixels; BorderScale changes only
            // their drawn size.
            var b = picture.Border;
            float scale = MathF.Max(0.01f, image.BorderScale);
            float l = b.X * scale, t = b.Y * scale, r = b.Z * scale, bo = b.W * scale;
            // Borders shrink together when the rectangle is smaller than they are.
            float sx = MathF.Min(1f, (max.X - min.X) / MathF.Max(1e-3f, l + r));
            // Both borders of an axis shrink by one factor, which keeps xs and ys ascending:
            // borders totalling 40 in a height of 30 are scaled by 0.75 and meet with no middle.
            float sy = MathF.Min(1f, (max.Y - min.Y) / MathF.Max(1e-3f, t + bo));
            l *= sx; r *= sx; t *= sy; bo *= sy;
            float[] xs = { min.X, min.X + l, max.X - r, max.X };
            float[] ys = { min.Y, min.Y + t, max.Y - bo, max.Y };
            // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole
            // artwork.
            float[] us = { 0, b.X / picture.Width, 1 - b.Z / picture.Width, 1 };
            float[] vs = { 0, b.Y / picture.Height, 1 - b.W / picture.Height, 1 };
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                    Quad(
                        new Vector2(xs[i], ys[j]),
                        new Vector2(xs[i + 1], ys[j + 1]),
                        new Vector2(us[i], vs[j]),
                        new Vector2(us[i + 1], vs[j + 1]),
                        clipMin,
                        clipMax,
                        toWindow);
        }
        else Quad(min, max, Vector2.Zero, Vector2.One, clipMin, clipMax, toWindow);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One textured quad from <paramref name="a"/> to <paramref name="b"/>, cut to the clip box with its texture coordinates.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 uvA, Vector2 uvB, Vector2 clipMin, Vector2 clipMax, in Matrix3x2 m)
    {
        // A piece wholly outside the clip box, or a slice with no size, ends up empty and is
        // dropped.
        var ca = Vector2.Max(a, clipMin);
        var cb = Vector2.Min(b, clipMax);
        if (cb.X <= ca.X || cb.Y <= ca.Y) return;
        var size = b - a;
        // Interpolates by position, so a cut reveals part of the picture instead of squeezing it:
        // an edge cut at 25 of 100 gets u 0.25.
        Vector2 Uv(Vector2 p) => new(
            size.X == 0 ? uvA.X : uvA.X + (uvB.X - uvA.X) * (p.X - a.X) / size.X,
            size.Y == 0 ? uvA.Y : uvA.Y + (uvB.Y - uvA.Y) * (p.Y - a.Y) / size.Y);
        // Top left, bottom left, bottom right, top right: counter-clockwise on screen, as culling
        // expects.
        Vertex(ca, Uv(ca), m);
        Vertex(new Vector2(ca.X, cb.Y), Uv(new Vector2(ca.X, cb.Y)), m);
        Vertex(cb, Uv(cb), m);
        Vertex(new Vector2(cb.X, ca.Y), Uv(new Vector2(cb.X, ca.Y)), m);
    }

    private static void Vertex(Vector2 local, Vector2 uv, in Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A sector of the rectangle from the top centre, clockwise (anticlockwise when reversed), as a fan of triangles.</summary>
    private static void DrawRadial(uint texture, Vector2 min, Vector2 max, float fill, bool reverse, in Matrix3x2 m, Color colour)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        float sweep = fill * MathF.Tau;
        // Corners of the rectangle as angles from the top, clockwise on screen.
        float cornerA = MathF.Atan2(half.X, half.Y);
        // Ascending corner angles; a square gives 45, 135, 225 and 315 degrees. The fan needs a
        // point at each corner it passes, or a triangle would cut straight across it. A fill of
        // 0.5 gives 0, 45, 135, 180: three triangles.
        Span<float> breaks = stackalloc float[] { cornerA, MathF.PI - cornerA, MathF.PI + cornerA, MathF.Tau - cornerA };
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = 0;
        foreach (var c in breaks) if (c < sweep) angles[n++] = c;
        angles[n++] = sweep;

        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var p0 = Edge(centre, half, angles[i], reverse);
            var p1 = Edge(centre, half, angles[i + 1], reverse);
            // Counter-clockwise on screen for raylib's default culling.
            if (reverse) { RadialVertex(centre, min, max, m); RadialVertex(p0, min, max, m); RadialVertex(p1, min, max, m); }
            else { RadialVertex(centre, min, max, m); RadialVertex(p1, min, max, m); RadialVertex(p0, min, max, m); }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 centre, Vector2 half, float angle, bool reverse)
    {
        // Angle 0 points up; reversing mirrors only x.
        var dir = new Vector2(MathF.Sin(angle) * (reverse ? -1 : 1), -MathF.Cos(angle));
        // The nearer side stops the ray. A direction almost parallel to a side gets MaxValue, so
        // the other axis decides and nothing is divided by zero.
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return centre + dir * MathF.Min(tx, ty);
    }

    private static void RadialVertex(Vector2 local, Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        var size = max - min;
        // Coordinates are relative to the whole rectangle, so the picture stays still while the
        // sector grows.
        Vertex(local, new Vector2((local.X - min.X) / MathF.Max(size.X, 1e-6f), (local.Y - min.Y) / MathF.Max(size.Y, 1e-6f)), m);
    }
}
