using System.Numerics;

namespace Runestroke.Content.Levels.World;

/// <summary>The rail's ridden points on a coarse grid, to keep scenery off the way and find the nearest rail point fast.</summary>
public sealed class RailMap
{
    private const float Cell = 8f;
    private readonly Dictionary<(int, int), List<Vector3>> _cells = new();

    public RailMap(IEnumerable<IReadOnlyList<Vector3>> sections, IEnumerable<Vector3> keepClear)
    {
        foreach (var section in sections)
        {
            Sections.Add(section);
            foreach (var p in section) Add(p);
        }
        foreach (var p in keepClear) Clear.Add(p);
        // The view runs on past an open rail's end: scenery carries on there, though no path does.
        if (Sections.Count > 0 && Sections[^1].Count >= 2)
        {
            var last = Sections[^1];
            var end = last[^1];
            var dir = end - last[Math.Max(0, last.Count - 4)];
            dir.Y = 0;
            if (dir.LengthSquared() > 1e-6f && Vector3.DistanceSquared(end, last[0]) > 1f)
            {
                dir = Vector3.Normalize(dir);
                var beyond = new List<Vector3>();
                for (int i = 1; i <= Beyond; i++) beyond.Add(end + dir * i);
                Scenery.AddRange(Sections);
                Scenery.Add(beyond);
                foreach (var p in beyond) Add(p);
            }
        }
        if (Scenery.Count == 0) Scenery.AddRange(Sections);
        if (Sections.Count == 0 || Sections.All(s => s.Count == 0)) { Min = Max = Vector3.Zero; return; }
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        foreach (var s in Scenery)
            foreach (var p in s) { Min = Vector3.Min(Min, p); Max = Vector3.Max(Max, p); }
    }

    /// <summary>The sampled sections, in riding order.</summary>
    public List<IReadOnlyList<Vector3>> Sections { get; } = new();

    /// <summary>How far past the end of an open rail the scenery goes on.</summary>
    public const int Beyond = 140;

    /// <summary>The sections and the stretch beyond the rail's end, along which scenery stands.</summary>
    public List<IReadOnlyList<Vector3>> Scenery { get; } = new();

    /// <summary>Points scenery keeps away from (enemies, props, chest).</summary>
    public List<Vector3> Clear { get; } = new();

    /// <summary>Ground that set pieces cover, which scenery keeps off.</summary>
    public List<(Vector3 Centre, float Radius)> Reserved { get; } = new();

    /// <summary>The ground where it is not flat at 0; set once the world's ground is shaped.</summary>
    public GroundShape? Ground { get; set; }

    /// <summary>The ground's height under <paramref name="p"/>.</summary>
    public float GroundAt(Vector3 p) => Ground?.At(p) ?? 0f;

    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>Horizontal distance from <paramref name="p"/> to the nearest rail point, up to <paramref name="within"/>.</summary>
    public float DistanceXZ(Vector3 p, float within)
    {
        float best = within;
        int r = (int)MathF.Ceiling(within / Cell);
        int cx = (int)MathF.Floor(p.X / Cell), cz = (int)MathF.Floor(p.Z / Cell);
        for (int x = cx - r; x <= cx + r; x++)
            for (int z = cz - r; z <= cz + r; z++)
                if (_cells.TryGetValue((x, z), out var list))
                    foreach (var q in list)
                    {
                        float dx = q.X - p.X, dz = q.Z - p.Z;
                        float d = MathF.Sqrt(dx * dx + dz * dz);
                        if (d < best) best = d;
                    }
        return best;
    }

    /// <summary>
    /// <see cref="DistanceXZ"/> at every point of a grid (<paramref name="xs"/> across, <paramref name="zs"/> along,
    /// both rising; index x * zs.Length + z), found from the rail's side: each rail point marks the grid points
    /// within reach of it, instead of each grid point searching the cells round it.
    /// </summary>
    public float[] DistancesXZ(float[] xs, float[] zs, float within)
    {
        var best = new float[xs.Length * zs.Length];
        Array.Fill(best, within);
        foreach (var list in _cells.Values)
            foreach (var q in list)
            {
                int x0 = FirstAtLeast(xs, q.X - within), x1 = FirstAtLeast(xs, q.X + within);
                int z0 = FirstAtLeast(zs, q.Z - within), z1 = FirstAtLeast(zs, q.Z + within);
                for (int i = x0; i < x1; i++)
                {
                    float dx = q.X - xs[i];
                    int row = i * zs.Length;
                    for (int j = z0; j < z1; j++)
                    {
                        float dz = q.Z - zs[j];
                        float d = MathF.Sqrt(dx * dx + dz * dz);
                        if (d < best[row + j]) best[row + j] = d;
                    }
                }
            }
        return best;
    }

    private static int FirstAtLeast(float[] rising, float value)
    {
        int lo = 0, hi = rising.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (rising[mid] < value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// True when <paramref name="p"/> is at least <paramref name="rail"/> off the rail and <paramref name="clear"/> off every kept point.
    /// </summary>
    public bool Free(Vector3 p, float rail, float clear)
    {
        if (Ground != null && Ground.InTrench(p)) return false;
        if (DistanceXZ(p, rail) < rail) return false;
        foreach (var c in Clear)
        {
            float dx = c.X - p.X, dz = c.Z - p.Z;
            if (dx * dx + dz * dz < clear * clear) return false;
        }
        foreach (var (c, r) in Reserved)
        {
            float dx = c.X - p.X, dz = c.Z - p.Z, keep = r + 2f;
            if (dx * dx + dz * dz < keep * keep) return false;
        }
        return true;
    }

    private void Add(Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Vector3>();
        list.Add(p);
    }
}
