using System.Globalization;
using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Platform.Paths;

namespace Runestroke.Content.Levels.Checks;

/// <summary>
/// A level must be won by fighting: the camera meets every enemy on its ride before it enters a win
/// trigger (else the level is won at once, or with enemies left standing), and a bonus level's chest
/// lies within a line's flight of the rail. Runs on a level whose fields are already sound.
/// </summary>
public static class FightBeforeWinCheck
{
    // Sampling step along the rail, in units; enemies and triggers are metres apart.
    private const float Spacing = 0.25f;

    /// <summary>
    /// How far a launched line gets from the camera: drawn 10 units ahead, it flies for its lifespan at a
    /// speed that starts at its fly speed plus its lifespan times its acceleration and falls to the fly speed.
    /// </summary>
    public static float LineReach(float flySpeed, float acceleration, float lifespan) =>
        10f + flySpeed * lifespan + 0.5f * acceleration * lifespan * lifespan;

    /// <summary>The reach of a line with the drawing's own tuning.</summary>
    public static readonly float DefaultLineReach = Reach(new Game.Drawing.LineDrawing());

    private static float Reach(Game.Drawing.LineDrawing d) => LineReach(d.lineFlySpeed, d.lineFlyAcceleration, d.lineLifespan);

    public static LevelFault? Check(string file, LevelFile level)
    {
        var ride = Ride(level.Rail);
        if (level.Kind == "bonus") return level.Chest == null ? null : Chest(file, level.Chest, ride);

        // Where along the ride the camera comes closest to each enemy: it crawls up to the current one.
        float lastMeeting = -1;
        int last = -1;
        for (int i = 0; i < level.Enemies.Count; i++)
        {
            float at = ride.ClosestTo(ToVector(level.Enemies[i].Position));
            if (at > lastMeeting) (lastMeeting, last) = (at, i);
        }
        for (int t = 0; t < level.Triggers.Count; t++)
        {
            var trigger = level.Triggers[t];
            if (trigger.Type != "win") continue;
            float entered = ride.FirstInside(
                ToVector(trigger.Position),
                ToVector(trigger.Size ?? LevelDefaults.TriggerSize) * 0.5f + new Vector3(LevelValidator.RailReach));
            if (entered > lastMeeting) continue;
            string problem = ride.Length < 1f
                ? Invariant($"the rail is {ride.Length:0.###} units long: ")
                    + Invariant($"the camera is in this win trigger at once, before it meets enemies[{last}]")
                : entered <= Spacing
                    ? Invariant($"the camera starts inside this win trigger: the level is won before it meets enemies[{last}]")
                    : Invariant($"the camera enters this win trigger {entered:0.0} units along the rail, before it meets enemies[{last}] ")
                        + Invariant($"({lastMeeting:0.0} units along): the level is won without that fight");
            return new LevelFault(file, $"triggers[{t}].position", problem);
        }
        return null;
    }

    private static LevelFault? Chest(string file, ChestEntry chest, RidePath ride)
    {
        float reach = DefaultLineReach;
        float gap = ride.DistanceTo(ToVector(chest.Position));
        return gap <= reach ? null : new LevelFault(file, "chest.position",
            Invariant($"the chest lies {gap:0.0} units from the rail, past the {reach:0} units a line flies: its locks cannot be broken"));
    }

    private static RidePath Ride(RailEntry rail)
    {
        var points = new List<Vector3>();
        foreach (var section in rail.Sections)
            points.AddRange(PathCurve.Build(section.Points.Select(ToVector).ToList(), section.Closed, Spacing).Vertices);
        return new RidePath(points);
    }

    private static Vector3 ToVector(float[] p) => new(p[0], p[1], p[2]);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>The camera's ride as points in riding order, each with how far along the ride it lies.</summary>
    private sealed class RidePath
    {
        private readonly List<Vector3> _points;
        private readonly float[] _along;

        public RidePath(List<Vector3> points)
        {
            _points = points;
            _along = new float[points.Count];
            for (int i = 1; i < points.Count; i++) _along[i] = _along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        public float Length => _along.Length > 0 ? _along[^1] : 0;

        public float ClosestTo(Vector3 p)
        {
            int best = 0;
            float bestD = float.MaxValue;
            for (int i = 0; i < _points.Count; i++)
            {
                float d = Vector3.DistanceSquared(_points[i], p);
                if (d < bestD) (bestD, best) = (d, i);
            }
            return _along.Length > 0 ? _along[best] : 0;
        }

        public float DistanceTo(Vector3 p) => _points.Count == 0 ? float.MaxValue : _points.Min(q => Vector3.Distance(q, p));

        // The first point inside the box; the closest one when the ride only grazes it.
        public float FirstInside(Vector3 centre, Vector3 half)
        {
            for (int i = 0; i < _points.Count; i++)
            {
                var d = Vector3.Abs(_points[i] - centre);
                if (d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z) return _along[i];
            }
            return ClosestTo(centre);
        }
    }
}
