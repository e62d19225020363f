using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Platform.Paths;

namespace Runestroke.Content.Levels;

public sealed partial class LevelValidator
{
    public const int MaxLandmarks = 16;
    /// <summary>How far before an enemy the camera's view of it is kept clear of set pieces.</summary>
    public const float SightReach = 45f;

    // A landmark stands on the world's ground, off the way (or over it, for a gate), and never between the rail and an enemy.
    private void Landmarks(LevelFile level)
    {
        Count("landmarks", level.Landmarks, 0, MaxLandmarks);
        if (level.Landmarks.Count == 0) return;
        var rail = level.Rail.Sections.SelectMany(s => PathCurve.Build(s.Points.Select(ToVector).ToList(), s.Closed, 1f).Vertices).ToList();
        var fought = level.Enemies.Select(e => ToVector(e.Position))
            .Concat(level.Chest != null ? new[] { ToVector(level.Chest.Position) } : Array.Empty<Vector3>()).ToList();
        for (int i = 0; i < level.Landmarks.Count; i++)
        {
            string at = $"landmarks[{i}]";
            var l = level.Landmarks[i];
            if (l == null) Fail(at, "is null");
            OneOf($"{at}.kind", l!.Kind, LevelVocabulary.Landmarks, "landmark");
            Point($"{at}.position", l.Position);
            Range($"{at}.facing", l.Facing, -360, 360);
            Range($"{at}.scale", l.Scale, 0.25f, 4);
            var kind = LandmarkKinds.Of(l.Kind);
            var p = ToVector(l.Position);
            float off = rail.Min(r => FlatDistance(r, p));
            if (off > WorldBuilder.Margin)
                Fail($"{at}.position", Invariant($"stands {off:0} units off the rail, past the world's edge ({WorldBuilder.Margin})"));
            if (kind.Spans && off > 3f)
                Fail($"{at}.position", Invariant($"a {l.Kind} stands over the way, but the rail passes {off:0.0} units from it"));
            foreach (var (centre, radius) in WorldBuilder.Footprints(l))
            {
                if (kind.Spans && centre == p) continue; // the opening itself
                float keep = radius + WorldBuilder.PathHalfWidth + 1f;
                float gap = rail.Min(r => FlatDistance(r, centre));
                if (gap < keep)
                    Fail($"{at}.position", Invariant($"the {l.Kind} covers the way: {gap:0.0} units from the rail, at least {keep:0.0} needed"));
                foreach (var e in fought)
                    foreach (var r in rail)
                    {
                        if (FlatDistance(r, e) > SightReach) continue;
                        float d = SegmentDistance(centre, r, e);
                        if (d < radius)
                            Fail($"{at}.position", Invariant($"the {l.Kind} stands between the rail and the enemy or chest at [{e.X:0.#}, {e.Y:0.#}, {e.Z:0.#}]"));
                    }
            }
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    // Horizontal distance from p to the segment a–b.
    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(ap, ab) / len, 0, 1);
        return (ap - ab * t).Length();
    }
}
