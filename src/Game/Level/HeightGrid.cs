namespace Runestroke.Game.Level;

/// <summary>
/// Ground heights on a square grid of nodes <see cref="Cell"/> apart from (<see cref="X0"/>, <see cref="Z0"/>),
/// read between nodes by bilinear blending; outside the grid the nearest edge holds.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(float x0, float z0, float cell, int columns, int rows)
    {
        if (columns < 2 || rows < 2 || !(cell > 0))
            throw new ArgumentOutOfRangeException(nameof(cell), "a grid needs at least 2 × 2 nodes and a cell size");
        X0 = x0;
        Z0 = z0;
        Cell = cell;
        Columns = columns;
        Rows = rows;
        Heights = new float[columns * rows];
    }

    public float X0 { get; }
    public float Z0 { get; }
    public float Cell { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>Node heights, row by row (z), each row <see cref="Columns"/> long.</summary>
    public float[] Heights { get; }

    public ref float this[int column, int row] => ref Heights[row * Columns + column];

    public float At(float x, float z)
    {
        float fx = Math.Clamp((x - X0) / Cell, 0, Columns - 1.001f);
        float fz = Math.Clamp((z - Z0) / Cell, 0, Rows - 1.001f);
        int ix = (int)fx, iz = (int)fz;
        float tx = fx - ix, tz = fz - iz;
        int i = iz * Columns + ix;
        float a = Heights[i] + (Heights[i + 1] - Heights[i]) * tx;
        float b = Heights[i + Columns] + (Heights[i + Columns + 1] - Heights[i + Columns]) * tx;
        return a + (b - a) * tz;
    }
}
