using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Level;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// The ground of a level whose rail climbs or descends, or that a bridge crosses: under the way it lies the
/// camera's eye height below the rail; away from it, it takes the height of the nearest stretch of rail,
/// smoothed; a bridge's trench cuts across it. <see cref="Walkable"/> is the ground without the trenches
/// (the bridges carry the way over them), which enemies keep to.
/// </summary>
public sealed class GroundShape
{
    private readonly List<(Vector3 Centre, Vector3 Along, float Half, float Depth)> _trenches = new();

    private GroundShape(HeightGrid walkable) => Walkable = walkable;

    public HeightGrid Walkable { get; }

    /// <summary>How far the rail rides above the ground: its height where it starts, where the ground is at 0.</summary>
    public static float EyeHeight(RailMap rail) => rail.Sections.Count > 0 && rail.Sections[0].Count > 0 ? rail.Sections[0][0].Y : 0f;

    /// <summary>The shape of the ground, or null when it is flat at 0 (a level whose rail keeps its height and has no bridge).</summary>
    public static GroundShape? Build(RailMap rail, IReadOnlyList<LandmarkEntry>? landmarks)
    {
        float eye = EyeHeight(rail);
        bool level = rail.Scenery.All(s => s.All(p => MathF.Abs(p.Y - eye) < 1e-3f));
        var trenches = (landmarks ?? Array.Empty<LandmarkEntry>()).Where(l => LandmarkKinds.Of(l.Kind).Trench > 0).ToList();
        if (level && trenches.Count == 0) return null;

        float tile = WorldBuilder.TileSize(rail);
        float x0 = MathF.Floor((rail.Min.X - WorldBuilder.Margin) / tile) * tile - tile;
        float z0 = MathF.Floor((rail.Min.Z - WorldBuilder.Margin) / tile) * tile - tile;
        int columns = (int)MathF.Ceiling((rail.Max.X + WorldBuilder.Margin - x0) / tile) + 3;
        int rows = (int)MathF.Ceiling((rail.Max.Z + WorldBuilder.Margin - z0) / tile) + 3;
        var grid = new HeightGrid(x0, z0, tile, columns, rows);
        var best = new float[columns * rows];
        Array.Fill(best, float.MaxValue);

        // Each rail point lays its height on the nodes it is nearest to, out to the world's edge.
        float reach = WorldBuilder.Margin + 2 * tile;
        int r = (int)MathF.Ceiling(reach / tile);
        double sum = 0;
        int count = 0;
        // Each stretch of rail between two of its points lays its height, taken along it, on the nodes it is nearest to.
        foreach (var section in rail.Scenery)
            for (int i = 0; i < section.Count; i += 2)
            {
                var a = section[i];
                var b = section[Math.Min(i + 2, section.Count - 1)];
                float ha = Snap(a.Y - eye), hb = Snap(b.Y - eye);
                sum += ha;
                count++;
                var ab = new Vector2(b.X - a.X, b.Z - a.Z);
                float len2 = ab.LengthSquared();
                var mid = (a + b) / 2;
                int cx = (int)MathF.Round((mid.X - x0) / tile), cz = (int)MathF.Round((mid.Z - z0) / tile);
                for (int z = Math.Max(0, cz - r); z <= Math.Min(rows - 1, cz + r); z++)
                {
                    float nz = z0 + z * tile;
                    for (int x = Math.Max(0, cx - r); x <= Math.Min(columns - 1, cx + r); x++)
                    {
                        float nx = x0 + x * tile;
                        var ap = new Vector2(nx - a.X, nz - a.Z);
                        float t = len2 < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(ap, ab) / len2, 0, 1);
                        float d = (ap - ab * t).LengthSquared();
                        int n = z * columns + x;
                        if (d < best[n]) { best[n] = d; grid.Heights[n] = ha + (hb - ha) * t; }
                    }
                }
            }
        float mean = count > 0 ? (float)(sum / count) : 0;
        for (int n = 0; n < best.Length; n++)
            if (best[n] == float.MaxValue) grid.Heights[n] = mean;

        // Where two stretches of rail at different heights are equally near, smooth the seam; near the way keep it exact.
        var raw = (float[])grid.Heights.Clone();
        var blurred = Blur(Blur(raw, columns, rows), columns, rows);
        for (int n = 0; n < raw.Length; n++)
        {
            float d = MathF.Sqrt(best[n]);
            float t = Math.Clamp((d - 6f) / 18f, 0, 1);
            grid.Heights[n] = raw[n] + (blurred[n] - raw[n]) * t * t * (3 - 2 * t);
        }

        var shape = new GroundShape(grid);
        foreach (var l in trenches)
        {
            var kind = LandmarkKinds.Of(l.Kind);
            float yaw = l.Facing * MathF.PI / 180f;
            var along = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            shape._trenches.Add((LevelBuilder.V(l.Position), along, kind.Trench * l.Scale, kind.TrenchDepth * l.Scale));
        }
        return shape;
    }

    /// <summary>The ground's height under <paramref name="p"/>, trenches cut.</summary>
    public float At(Vector3 p) => Walkable.At(p.X, p.Z) - Cut(p);

    /// <summary>True where a trench lowers the ground (no scenery stands there, no road is laid).</summary>
    public bool InTrench(Vector3 p) => Cut(p) > 0.5f;

    private const float Bank = 3f;

    // The curve's rounding kept off level stretches, so flat ground is exactly flat.
    private static float Snap(float h) => MathF.Round(h * 1024f) / 1024f;

    private float Cut(Vector3 p)
    {
        float cut = 0;
        foreach (var (c, along, half, depth) in _trenches)
        {
            float a = MathF.Abs((p.X - c.X) * along.X + (p.Z - c.Z) * along.Z);
            if (a >= half + Bank) continue;
            cut = MathF.Max(cut, a <= half ? depth : depth * (1 - (a - half) / Bank));
        }
        return cut;
    }

    private static float[] Blur(float[] h, int columns, int rows)
    {
        var o = new float[h.Length];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
            {
                float s = 0;
                int k = 0;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int xx = x + dx, zz = z + dz;
                        if (xx < 0 || zz < 0 || xx >= columns || zz >= rows) continue;
                        s += h[zz * columns + xx];
                        k++;
                    }
                o[z * columns + x] = s / k;
            }
        return o;
    }
}
