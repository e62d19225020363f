using System.Globalization;
using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Platform.Paths;

namespace Runestroke.Content.Levels.Checks;

/// <summary>
/// A landmark stands on the world's ground, off the way (or over it, for a gate), and never between the
/// rail and an enemy or the chest the camera looks at from there. Runs on a level whose fields are sound.
/// </summary>
public static class LandmarkPlacementCheck
{
    /// <summary>How far before an enemy the camera's view of it is kept clear of set pieces.</summary>
    public const float SightReach = 45f;

    public static LevelFault? Check(string file, LevelFile level)
    {
        if (level.Landmarks.Count == 0) return null;
        var rail = level.Rail.Sections.SelectMany(s => PathCurve.Build(s.Points.Select(V).ToList(), s.Closed, 1f).Vertices).ToList();
        var fought = level.Enemies.Select(e => V(e.Position))
            .Concat(level.Chest != null ? new[] { V(level.Chest.Position) } : Array.Empty<Vector3>()).ToList();
        for (int i = 0; i < level.Landmarks.Count; i++)
        {
            var l = level.Landmarks[i];
            LevelFault Fault(FormattableString problem)
                => new(file, $"landmarks[{i}].position", problem.ToString(CultureInfo.InvariantCulture));
            var kind = LandmarkKinds.Of(l.Kind);
            var p = V(l.Position);
            float off = rail.Min(r => Flat(r, p));
            if (off > WorldBuilder
                .Margin) return Fault($"stands {off:0} units off the rail, past the world's edge ({WorldBuilder.Margin})");
            if (kind.Spans && off > 3f) return Fault($"a {l.Kind} stands over the way, but the rail passes {off:0.0} units from it");
            foreach (var (centre, radius) in WorldBuilder.Footprints(l))
            {
                if (kind.Spans && centre == p) continue; // the opening the way runs through
                float keep = radius + WorldBuilder.PathHalfWidth + 1f;
                float gap = rail.Min(r => Flat(r, centre));
                if (gap < keep) return Fault($"the {l.Kind} covers the way: {gap:0.0} units from the rail, at least {keep:0.0} needed");
                foreach (var e in fought)
                    foreach (var r in rail)
                        if (Flat(r, e) <= SightReach && SegmentDistance(centre, r, e) < radius)
                            return Fault(
                                $"the {l.Kind} stands between the rail and the enemy or chest at [{e.X:0.#}, {e.Y:0.#}, {e.Z:0.#}]");
            }
        }
        return null;
    }

    private static Vector3 V(float[] p) => new(p[0], p[1], p[2]);

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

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
