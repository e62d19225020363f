using System.Globalization;
using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Platform;
using Runestroke.Platform.Paths;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.Checks;

/// <summary>
/// No decoration stands between the rail and the fight: while an enemy is the one the camera rides up
/// to and within sight (or a prop to shoot is the look target), a scattered decoration may not hide it from
/// the camera for more than a moment.
/// It builds the level's world to see where its decorations stand, so the level tool runs it rather
/// than every load; it runs on a level whose fields and other checks are already sound.
/// </summary>
public static class SightCheck
{
    /// <summary>How far before an enemy its view counts.</summary>
    public const float SightReach = LandmarkPlacementCheck.SightReach;

    /// <summary>Seconds of riding with the enemy hidden that still pass (a trunk flicking by).</summary>
    public const float Moment = 0.4f;

    // Sampling step along the rail, in units.
    private const float Spacing = 0.5f;

    // A decoration's box is a little bigger than what it shows (a cone's corners, a crown's gaps).
    private const float Shrink = 0.8f;

    /// <summary>Builds the world of <paramref name="level"/> on its own and checks it.</summary>
    public static LevelFault? Check(string file, LevelFile level)
    {
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        var world = WorldBuilder.Build(engine, ThemeLook.From(level.Theme), LevelBuilder.RailMapOf(level), level.Landmarks);
        return Check(file, level, world.Decorations, world.Ground);
    }

    /// <summary>The first enemy or prop to shoot hidden too long by one of <paramref name="decorations"/>, or null.</summary>
    public static LevelFault? Check(string file, LevelFile level, IReadOnlyList<DecorBounds> decorations, GroundShape? ground = null)
    {
        foreach (var run in LongestHidden(level, decorations, ground))
        {
            if (run.Seconds <= Moment) continue;
            var p = run.By.Box.Centre;
            return new LevelFault(file, run.Entry,
                Invariant($"the decoration '{run.By.Kind}' at ({p.X:0}, {p.Z:0}) hides this {run.What} from the camera ")
                + Invariant($"for {run.Seconds:0.0} s while it is within {SightReach:0} units (at most {Moment:0.0} s); ")
                + "move it or change theme.decorations.seed");
        }
        return null;
    }

    /// <summary>
    /// For each enemy, and each look target that is a prop to shoot, that is ever hidden while the camera
    /// rides up to it (from the sight before it along the rail, within <see cref="SightReach"/>): the
    /// longest time it stays hidden, and by what. <c>Entry</c> is the file's entry ("enemies[2]").
    /// </summary>
    public static IEnumerable<(string Entry, string What, float Seconds, DecorBounds By)> LongestHidden(
        LevelFile level,
        IReadOnlyList<DecorBounds> decorations,
        GroundShape? ground = null)
    {
        if (decorations.Count == 0 || level.Enemies.Count + level.Props.Count == 0) yield break;
        var ride = new List<Vector3>();
        foreach (var section in level.Rail.Sections)
            ride.AddRange(PathCurve.Build(section.Points.Select(V).ToList(), section.Closed, Spacing).Vertices);
        if (ride.Count == 0) yield break;
        float speed = MathF.Max(0.1f, level.Rail.Speed);
        Vector3 Lift(Vector3 p) => p + new Vector3(0, ground?.Walkable.At(p.X, p.Z) ?? 0f, 0);

        var meetings = new List<int>();
        int from = 0;
        for (int i = 0; i < level.Enemies.Count; i++)
        {
            var entry = level.Enemies[i];
            var at = Lift(V(entry.Position)); // it stands on the ground under it
            int closest = Closest(ride, at);
            meetings.Add(closest);
            // The enemy is the one ridden up to from the meeting with the one before it to its own.
            float height = HeightOf(entry.Kind);
            var eyes = new[] { at + new Vector3(0, height * 0.4f, 0), at + new Vector3(0, height * 0.75f, 0) };
            var (seconds, by) = Hidden(ride, Math.Min(from, closest), closest, at, eyes, decorations, speed, SightReach);
            if (by is { } b) yield return ($"enemies[{i}]", entry.Kind, seconds, b);
            from = Math.Max(from, closest);
        }

        // A look target the player must shoot (a prop stands at it) is fought like an enemy, while it is the
        // camera's target: from where the target before it is done (its enemy met, or the rail's start) to
        // where it is passed or a next-target trigger turns the camera on.
        var turns = level.Triggers.Where(t => t.Type == "nextTarget").Select(t => Closest(ride, V(t.Position))).Order().ToList();
        int since = 0;
        for (int i = 0; i < level.Targets.Count; i++)
        {
            var target = V(level.Targets[i]);
            var at = Lift(target);
            int closest = Closest(ride, at);
            int enemy = level.Enemies.FindIndex(e => Flat(V(e.Position), target) <= 2f);
            if (enemy >= 0)
            {
                since = Math.Max(since, meetings[enemy]);
                continue;
            }
            int until = Math.Min(closest, turns.Where(t => t >= since).DefaultIfEmpty(closest).First());
            var prop = level.Props.FirstOrDefault(p => Flat(V(p.Position), target) <= 2f);
            if (prop != null)
            {
                var eyes = new[] { at, Lift(V(prop.Position)) + Vector3.UnitY * 0.5f };
                var (seconds, by) = Hidden(ride, since, until, at, eyes, decorations, speed, float.MaxValue);
                if (by is { } b) yield return ($"targets[{i}]", $"{prop.Type} to shoot", seconds, b);
            }
            since = Math.Max(since, until);
        }
    }

    // The longest run of ride steps from start to end in which every eye is hidden, in seconds, and by what.
    private static (float Seconds, DecorBounds? By) Hidden(
        List<Vector3> ride, int start, int end, Vector3 at, Vector3[] eyes, IReadOnlyList<DecorBounds> decorations, float speed,
        float reach)
    {
        int run = 0, longest = 0;
        DecorBounds? by = null, current = null;
        for (int s = start; s <= end; s++)
        {
            var cam = ride[s];
            DecorBounds? hides = Vector3.Distance(cam, at) <= reach ? Hider(cam, eyes, decorations) : null;
            if (hides == null)
            {
                run = 0;
                current = null;
                continue;
            }
            run++;
            current ??= hides;
            if (run > longest) (longest, by) = (run, current);
        }
        return (longest * Spacing / speed, by);
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    // The decoration that blocks every sight line from the camera to the enemy, or null.
    private static DecorBounds? Hider(Vector3 cam, Vector3[] eyes, IReadOnlyList<DecorBounds> decorations)
    {
        DecorBounds? first = null;
        foreach (var eye in eyes)
        {
            DecorBounds? blocker = null;
            foreach (var d in decorations)
                if (Blocks(d.Box, cam, eye))
                {
                    blocker = d;
                    break;
                }
            if (blocker == null) return null;
            first ??= blocker;
        }
        return first;
    }

    private static bool Blocks(Bounds box, Vector3 a, Vector3 b)
    {
        var c = box.Centre;
        var e = box.Extents * Shrink;
        if (e.X <= 0 || e.Y <= 0 || e.Z <= 0) return false;
        // Neither end inside: a box around the camera or the enemy is the ground under them, not a screen.
        if (Inside(a, c, e) || Inside(b, c, e)) return false;
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int k = 0; k < 3; k++)
        {
            float o = k == 0 ? a.X - c.X : k == 1 ? a.Y - c.Y : a.Z - c.Z;
            float dir = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            float ext = k == 0 ? e.X : k == 1 ? e.Y : e.Z;
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (MathF.Abs(o) > ext) return false;
                continue;
            }
            float u = (-ext - o) / dir, v = (ext - o) / dir;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool Inside(Vector3 p, Vector3 c, Vector3 e)
        => MathF.Abs(p.X - c.X) <= e.X && MathF.Abs(p.Y - c.Y) <= e.Y && MathF.Abs(p.Z - c.Z) <= e.Z;

    private static int Closest(List<Vector3> ride, Vector3 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < ride.Count; i++)
        {
            float d = Vector3.DistanceSquared(ride[i], p);
            if (d < bestD) (bestD, best) = (d, i);
        }
        return best;
    }

    private static readonly Dictionary<string, float> Heights = new(StringComparer.Ordinal);

    // Standing height of a kind's body, from its cubes.
    private static float HeightOf(string kind)
    {
        lock (Heights)
        {
            if (Heights.TryGetValue(kind, out float h)) return h;
            var d = EnemyRoster.Get(kind).Definition;
            var cells = VoxelBody.Compose(d);
            h = (cells.Max(v => v.Y) - cells.Min(v => v.Y) + 1) * d.CubeSize + EnemyBuilder.Lift;
            Heights[kind] = h;
            return h;
        }
    }

    private static Vector3 V(float[] p) => new(p[0], p[1], p[2]);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
