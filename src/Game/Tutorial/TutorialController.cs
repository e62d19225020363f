using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tutorial;

/// <summary>
/// Demonstrates drawing: moves its own rectangle along two cubic Bézier strokes in turn, two seconds
/// each, for as long as its object is active, and keeps the trail at the finger every frame.
/// Positions are UI positions (each rectangle's <see cref="UIRect.Position"/>, canvas units).
/// </summary>
public sealed class TutorialController : Component
{
    public UIRect?[] curve1Points = new UIRect?[4];
    public UIRect?[] curve2Points = new UIRect?[4];
    public UIRect? finger;
    public UIRect? trail;
    public int nextCurve;
    public float tParam;
    public Vector3 objPosition;
    public float speedModifier = 0.5f;

    public override void OnFirstRun()
    {
        nextCurve = 0;
        tParam = 0f;
        speedModifier = 0.5f;
        StartSequence(GoByRoute(0));
    }

    public override void OnFrame()
    {
        if (trail != null && finger != null) trail.Position = finger.Position + (Object.GetComponent<UIRect>()?.Position ?? Vector2.Zero);
    }

    private IEnumerator<Wait> GoByRoute(int curve)
    {
        var points = curve == 0 ? curve1Points : curve2Points;
        var p0 = At(points, 0);
        var p1 = At(points, 1);
        var p2 = At(points, 2);
        var p3 = At(points, 3);
        var own = Object.GetComponent<UIRect>();
        while (tParam < 1f)
        {
            tParam += Engine.Clock.FrameTime * speedModifier;
            var b = Bezier(p0, p1, p2, p3, tParam);
            objPosition = new Vector3(b.X, b.Y, 0f);
            if (own != null) own.Position = b;
            else Object.LocalPosition = objPosition;
            yield return Wait.EndOfFrame;
        }
        tParam = 0f;
        nextCurve = curve == 0 ? 1 : 0;
        if (Object.ActiveInHierarchy) StartSequence(GoByRoute(nextCurve));
    }

    private static Vector2 At(UIRect?[] points, int i) => i < points.Length && points[i] is { } p ? p.Position : Vector2.Zero;

    /// <summary>The cubic Bézier point of the four control points at <paramref name="t"/>.</summary>
    public static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * t * u * u * p1 + 3f * t * t * u * p2 + t * t * t * p3;
    }
}
