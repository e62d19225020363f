using System.Numerics;

namespace Runestroke.Platform.UI;

/// <summary>How a painted shape is coloured: one colour, a linear gradient between two points, or a radial gradient.</summary>
public readonly struct PicturePaint
{
    private readonly int _kind; // 0 solid, 1 linear, 2 radial
    private readonly Vector4 _a, _b;
    private readonly Vector2 _p0, _p1;
    private readonly float _radius;

    private PicturePaint(int kind, Vector4 a, Vector4 b, Vector2 p0, Vector2 p1, float radius)
    {
        _kind = kind; _a = a; _b = b; _p0 = p0; _p1 = p1; _radius = radius;
    }

    public static PicturePaint Solid(Vector4 colour) => new(0, colour, colour, default, default, 0);

    /// <summary>From <paramref name="from"/> at point <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/> (picture pixels).</summary>
    public static PicturePaint Linear(Vector4 from, Vector4 to, Vector2 start, Vector2 end) => new(1, from, to, start, end, 0);

    /// <summary>Top-to-bottom gradient over the rows <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static PicturePaint Vertical(Vector4 topColour, Vector4 bottomColour, float top, float bottom) =>
        new(1, topColour, bottomColour, new Vector2(0, top), new Vector2(0, bottom), 0);

    /// <summary>From <paramref name="inner"/> at <paramref name="centre"/> to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static PicturePaint Radial(Vector4 inner, Vector4 outer, Vector2 centre, float radius) => new(2, inner, outer, centre, default, MathF.Max(radius, 1e-3f));

    public static implicit operator PicturePaint(Vector4 colour) => Solid(colour);

    public Vector4 At(float x, float y)
    {
        switch (_kind)
        {
            case 0: return _a;
            case 1:
            {
                var d = _p1 - _p0;
                float len2 = d.LengthSquared();
                float t = len2 <= 1e-9f ? 0f : Vector2.Dot(new Vector2(x, y) - _p0, d) / len2;
                return Vector4.Lerp(_a, _b, Math.Clamp(t, 0f, 1f));
            }
            default:
            {
                float t = Vector2.Distance(new Vector2(x, y), _p0) / _radius;
                return Vector4.Lerp(_a, _b, Math.Clamp(t, 0f, 1f));
            }
        }
    }
}
