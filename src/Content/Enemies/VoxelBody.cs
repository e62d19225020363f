using System.Runtime.CompilerServices;

namespace Runestroke.Content.Enemies;

/// <summary>
/// Composes a definition's blocks into its cubes: later blocks overwrite earlier ones cell by cell; painting blocks only recolour.
/// </summary>
public static class VoxelBody
{
    // Composed once per list of blocks: a level checks and builds the same kinds again and again, and a
    // tuned or dressed copy of a definition keeps its blocks. A fingerprint of the blocks (a few dozen,
    // cheap next to the cells) guards a list changed since.
    private static readonly ConditionalWeakTable<IReadOnlyList<VoxelBlock>, Tuple<int, Voxel[]>> Composed = new();

    /// <summary>The cubes in a stable order: bottom to top, then left to right, then back to front.</summary>
    public static IReadOnlyList<Voxel> Compose(EnemyDefinition definition)
    {
        var blocks = definition.Blocks;
        if (blocks == null) return Build(definition);
        int print = Fingerprint(blocks);
        if (Composed.TryGetValue(blocks, out var known) && known.Item1 == print) return known.Item2;
        var made = Build(definition);
        Composed.AddOrUpdate(blocks, Tuple.Create(print, made));
        return made;
    }

    private static int Fingerprint(IReadOnlyList<VoxelBlock> blocks)
    {
        var h = new HashCode();
        h.Add(blocks.Count);
        for (int i = 0; i < blocks.Count; i++) h.Add(blocks[i]);
        return h.ToHashCode();
    }

    private static Voxel[] Build(EnemyDefinition definition)
    {
        var cells = new Dictionary<(int, int, int), (string Bone, EnemyTone Tone)>();
        foreach (var b in definition.Blocks)
            for (int x = b.X; x < b.X + b.Width; x++)
                for (int y = b.Y; y < b.Y + b.Height; y++)
                    for (int z = b.Z; z < b.Z + b.Depth; z++)
                    {
                        if (b.Tone == EnemyTone.None) cells.Remove((x, y, z));
                        else if (!b.Paint) cells[(x, y, z)] = (b.Bone, b.Tone);
                        else if (cells.TryGetValue((x, y, z), out var cell)) cells[(x, y, z)] = (cell.Bone, b.Tone);
                    }
        var list = new List<Voxel>(cells.Count);
        foreach (var ((x, y, z), (bone, tone)) in cells) list.Add(new Voxel(x, y, z, bone, tone));
        list.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        return list.ToArray();
    }
}
