/*
 * Draws the particles of a UI effect as one run of textured quads, placed about the corner of the
 * item's rectangle. Centres go through the window transform, while each sprite's corners are built
 * in window pixels from its own size and rotation. An effect without a texture uses a soft round
 * dot, made once by SoftDot.
 */
using System.Numerics;
using Raylib_cs;
using Runestroke.Platform.Particles;
using Runestroke.Platform.UI;

namespace Runestroke.Desktop.UI;

public sealed partial class UIDrawer
{
    private Picture? _softDot;

    /// <summary>A UI effect's particles as turned sprites about its origin point, additive when the effect asks.</summary>
    private void DrawParticles(ParticleEffect effect, in UIDrawItem item, in Matrix3x2 toWindow)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty) return;
        var texture = effect.Texture != null ? _textures.Get(effect.Texture) : _textures.Get(SoftDot());
        // The length of the transformed x axis, in pixels per canvas unit; a turn leaves it
        // unchanged.
        float unit = MathF.Sqrt(toWindow.M11 * toWindow.M11 + toWindow.M12 * toWindow.M12);
        float groupAlpha = item.Color.W;
        if (effect.Additive)
        {
            // Blending applies when a batch is drawn, so shapes already queued go out under the
            // old mode first.
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(BlendMode.Additive);
        }
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        foreach (ref readonly var p in particles)
        {
            var c = p.Colour;
            // Only the item's alpha is used, which fades the effect as a whole.
            var colour = UIColours.ToColor(new Vector4(c.R, c.G, c.B, c.A * groupAlpha));
            if (colour.A == 0) continue;
            var centre = Vector2.Transform(item.RectMin + new Vector2(p.Position.X, p.Position.Y), toWindow);
            float half = p.Size * unit / 2f;
            // Half-side vectors of the turned square: size 10 at unit 2 and rotation 0 gives (10,
            // 0) and (0, 10).
            float cos = MathF.Cos(p.Rotation * MathF.PI / 180f) * half, sin = MathF.Sin(p.Rotation * MathF.PI / 180f) * half;
            var ax = new Vector2(cos, sin);
            var ay = new Vector2(-sin, cos);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(centre - ax - ay, 0, 0);
            Corner(centre - ax + ay, 0, 1);
            Corner(centre + ax + ay, 1, 1);
            Corner(centre + ax - ay, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (effect.Additive)
        {
            // The sprites must be drawn before additive blending ends.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private Picture SoftDot()
    {
        // Textures are cached by picture reference, so a new picture on each call would mean a new
        // upload every time.
        if (_softDot != null) return _softDot;
        // White, its alpha falling off linearly from the centre to clear at the rim.
        return _softDot = new Picture(64, 64, "soft dot", static (_, px) =>
        {
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                {
                    // Measured from pixel centres: (32, 32) gets alpha 249, while (0, 32) lies
                    // beyond 31 and gets 0.
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32)) / 31f;
                    int i = (y * 64 + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = (byte)(Math.Clamp(1f - d, 0f, 1f) * 255f + 0.5f);
                }
        });
    }
}
