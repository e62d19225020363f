using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

/// <summary>Six one-stroke shapes, far from each other and from lines, for the recognizer's own tests: three loops and three open paths.</summary>
internal static class TestRunes
{
    public static readonly RuneShape Triangle = Make("triangle", true, new(0.5f, 0f), new(1f, 1f), new(0f, 1f));

    public static readonly RuneShape Hourglass = Make("hourglass", true, new(0.2f, 0f), new(0.8f, 0f), new(0.2f, 1f), new(0.8f, 1f));

    public static readonly RuneShape Bolt = Make("bolt", true,
        new(0.7f, 0f), new(0.1f, 0.62f), new(0.48f, 0.6f), new(0.3f, 1f), new(0.9f, 0.38f), new(0.52f, 0.4f));

    public static readonly RuneShape Coil = Make("coil", false, Curve(120, t =>
        new Vector2(0.5f + 0.5f * (1f - 0.7f * t) * MathF.Cos(MathF.Tau * 3f * t), 0.1f + 0.7f * t + 0.1f * (1f - 0.5f * t) * MathF.Sin(MathF.Tau * 3f * t))));

    public static readonly RuneShape Arrow = Make("arrow", false, new(0.5f, 1f), new(0.5f, 0f), new(0.12f, 0.4f), new(0.5f, 0f), new(0.88f, 0.4f));

    public static readonly RuneShape Spiral = Make("spiral", false, Curve(96, t =>
    {
        float a = -MathF.PI / 2f + MathF.Tau * 2f * t, r = 1f - 0.8f * t;
        return new Vector2(0.5f + 0.5f * r * MathF.Cos(a), 0.5f + 0.26f * r * MathF.Sin(a));
    }));

    public static readonly IReadOnlyList<RuneShape> All = new[] { Triangle, Hourglass, Bolt, Coil, Arrow, Spiral };

    private static RuneShape Make(string name, bool closed, params Vector2[] path) => new(name, path, closed, new StrokePattern(name, closed, path));

    private static Vector2[] Curve(int n, Func<float, Vector2> at) => Enumerable.Range(0, n + 1).Select(i => at(i / (float)n)).ToArray();
}
