using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

/// <summary>
/// Fits costume pieces to a body: each spot is found from the body's own cubes (its crown, arms, fist,
/// face), so one theme's table dresses a grunt and a giant alike. The pieces are blocks like the body's,
/// so their cubes are cut, dropped and pooled as every other cube. Armor keeps its place: no hat or
/// crown under a helm, no shoulder piece under pads.
/// </summary>
public static class Costume
{
    /// <summary>The blocks that dress <paramref name="body"/> in <paramref name="pieces"/>, to follow its own blocks.</summary>
    public static List<VoxelBlock> Blocks(EnemyDefinition body, IReadOnlyList<CostumePiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(pieces);
        var cells = VoxelBody.Compose(body);
        var list = new List<VoxelBlock>();
        foreach (var p in pieces) Add(list, body, cells, p);
        // A costume never takes a cube from another bone (a shoulder piece beside a narrow head keeps off the head).
        var bones = cells.ToDictionary(v => (v.X, v.Y, v.Z), v => v.Bone);
        var kept = new List<VoxelBlock>(list.Count);
        foreach (var b in list)
        {
            if (b.Paint) { kept.Add(b); continue; }
            for (int x = b.X; x < b.X + b.Width; x++)
                for (int y = b.Y; y < b.Y + b.Height; y++)
                    for (int z = b.Z; z < b.Z + b.Depth; z++)
                        if (!bones.TryGetValue((x, y, z), out var bone) || bone == b.Bone)
                            kept.Add(b with { X = x, Y = y, Z = z, Width = 1, Height = 1, Depth = 1 });
        }
        return kept;
    }

    // A cube with an open face: the ones a player sees, so paint meant to be seen goes there only.
    private static bool OnSurface(HashSet<(int, int, int)> at, Voxel v) =>
        !at.Contains((v.X - 1, v.Y, v.Z)) || !at.Contains((v.X + 1, v.Y, v.Z)) || !at.Contains((v.X, v.Y - 1, v.Z))
        || !at.Contains((v.X, v.Y + 1, v.Z)) || !at.Contains((v.X, v.Y, v.Z - 1)) || !at.Contains((v.X, v.Y, v.Z + 1));

    // The bounds of a bone's cubes, inclusive.
    private readonly record struct Box(int X0, int X1, int Y0, int Y1, int Z0, int Z1)
    {
        public int Width => X1 - X0 + 1;
        public int Depth => Z1 - Z0 + 1;
    }

    private static Box? BoxOf(IReadOnlyList<Voxel> cells, string bone, Func<Voxel, bool>? where = null)
    {
        Box? box = null;
        foreach (var v in cells)
        {
            if (v.Bone != bone || (where != null && !where(v))) continue;
            box = box is { } b
                ? new Box(Math.Min(b.X0, v.X), Math.Max(b.X1, v.X), Math.Min(b.Y0, v.Y), Math.Max(b.Y1, v.Y),
                    Math.Min(b.Z0, v.Z), Math.Max(b.Z1, v.Z))
                : new Box(v.X, v.X, v.Y, v.Y, v.Z, v.Z);
        }
        return box;
    }

    // The top row of the skull: the highest row of the head at least half as full as its fullest row, so a
    // crest, horns or icicles on the crown do not count.
    private static int SkullTop(IReadOnlyList<Voxel> cells)
    {
        var rows = new Dictionary<int, int>();
        foreach (var v in cells) if (v.Bone == Head) rows[v.Y] = rows.GetValueOrDefault(v.Y) + 1;
        int full = rows.Values.Max();
        return rows.Where(r => r.Value * 2 > full).Max(r => r.Key);
    }

    private static void Add(List<VoxelBlock> list, EnemyDefinition d, IReadOnlyList<Voxel> cells, CostumePiece p)
    {
        if (BoxOf(cells, Head) is not { } head || BoxOf(cells, Torso) is not { } torso) return;
        bool helm = d.HasArmor && d.IsHeavy, pads = d.HasArmor;
        HashSet<(int, int, int)>? at = null;
        HashSet<(int, int, int)> At() => at ??= cells.Select(v => (v.X, v.Y, v.Z)).ToHashSet();
        void Cell(string bone, int x, int y, int z, EnemyTone tone) => list.Add(new VoxelBlock(bone, x, y, z, 1, 1, 1, tone));
        switch (p.Spot)
        {
            case CostumeSpot.Cap when !helm:
            {
                // A band of trim above the brow, the crown in the hat's tone, a dome on top.
                int top = SkullTop(cells);
                list.Add(new VoxelBlock(Head, head.X0, top - 1, head.Z0, head.Width, 1, head.Depth, p.Trim, Paint: true));
                list.Add(new VoxelBlock(Head, head.X0, top, head.Z0, head.Width, 1, head.Depth, p.Tone, Paint: true));
                for (int inset = 1, y = top + 1; head.Width - 2 * inset >= 2 && head.Depth - 2 * inset >= 2 && inset <= 2; inset++, y++)
                    list.Add(new VoxelBlock(Head, head.X0 + inset, y, head.Z0 + inset, head.Width - 2 * inset, 1,
                        head.Depth - 2 * inset, p.Tone));
                break;
            }
            case CostumeSpot.CrownRing when !helm:
            {
                int y = SkullTop(cells) + 1, i = 0;
                foreach (var (x, z) in Ring(head))
                    if (i++ % 2 == 0) Cell(Head, x, y, z, i % 4 == 1 ? p.Tone : p.Trim);
                break;
            }
            case CostumeSpot.Halo:
            {
                // An arch behind the head, so it frames the head seen from the front: two posts beside it and a
                // bar a row clear of its highest cube (a crest or horns stay inside); wider and higher round a helm.
                int pad = helm ? 1 : 0, back = head.Z0 - 1 - pad, bar = head.Y1 + 2 + pad, from = SkullTop(cells) - 1;
                list.Add(new VoxelBlock(Head, head.X0 - 1 - pad, bar, back, head.Width + 2 + 2 * pad, 1, 1, p.Tone));
                list.Add(new VoxelBlock(Head, head.X0 - 1 - pad, from, back, 1, bar - from, 1, p.Tone));
                list.Add(new VoxelBlock(Head, head.X1 + 1 + pad, from, back, 1, bar - from, 1, p.Tone));
                break;
            }
            case CostumeSpot.Shoulders when !pads:
                foreach (var arm in new[] { ArmL, ArmR })
                    if (BoxOf(cells, arm) is { } a) list.Add(new VoxelBlock(arm, a.X0, a.Y1 + 1, a.Z0, a.Width, 1, a.Depth, p.Tone));
                break;
            case CostumeSpot.Cuffs:
                foreach (var forearm in new[] { ForearmL, ForearmR })
                    if (BoxOf(cells, forearm) is { } f)
                        list.Add(new VoxelBlock(forearm, f.X0, f.Y1, f.Z0, f.Width, 1, f.Depth, p.Tone, Paint: true));
                break;
            case CostumeSpot.Lantern:
            {
                if (BoxOf(cells, ForearmL) is not { } arm) break;
                var fist = BoxOf(cells, ForearmL, v => v.Y == arm.Y0)!.Value;
                int size = Math.Max(2, fist.Width / 2), x = fist.X0 + (fist.Width - size) / 2, z = fist.Z1 + 1;
                list.Add(new VoxelBlock(ForearmL, x, fist.Y0, z, size, size, size, p.Tone));
                list.Add(new VoxelBlock(ForearmL, x, fist.Y0 + size, z, size, 1, size, p.Trim));
                break;
            }
            case CostumeSpot.Mask:
            {
                var pupils = BoxOf(cells, Head, v => v.Tone == EnemyTone.Pupil);
                if (pupils is not { } eyes || eyes.Y0 <= head.Y0) break;
                // The front half of the head from the chin to under the eyes, nose and tusks too; its face only.
                int mid = (head.Z0 + head.Z1 + 1) / 2;
                foreach (var v in cells)
                    if (v.Bone == Head && v.Y < eyes.Y0 && v.Z >= mid && OnSurface(At(), v))
                        list.Add(new VoxelBlock(Head, v.X, v.Y, v.Z, 1, 1, 1, p.Tone, Paint: true));
                break;
            }
            case CostumeSpot.Scarf:
                list.Add(new VoxelBlock(Torso, torso.X0, torso.Y1, torso.Z0, torso.Width, 1, torso.Depth, p.Tone, Paint: true));
                // Its end hangs over the chest, unless a chest guard is there.
                if (!d.HasArmor) list.Add(new VoxelBlock(Torso, torso.X0 + torso.Width / 2, torso.Y1 - 2, torso.Z1 + 1, 1, 2, 1, p.Trim));
                break;
            case CostumeSpot.Embers:
                foreach (var v in cells)
                    if (v.Tone is EnemyTone.Skin or EnemyTone.SkinShade && Scatter(v) % 8 == 0 && OnSurface(At(), v))
                        list.Add(new VoxelBlock(v.Bone, v.X, v.Y, v.Z, 1, 1, 1, p.Tone, Paint: true));
                break;
        }
    }

    // The cells round a box's crown, walked once round.
    private static IEnumerable<(int X, int Z)> Ring(Box b)
    {
        for (int x = b.X0; x <= b.X1; x++) yield return (x, b.Z1);
        for (int z = b.Z1 - 1; z >= b.Z0; z--) yield return (b.X1, z);
        for (int x = b.X1 - 1; x >= b.X0 && b.Z0 < b.Z1; x--) yield return (x, b.Z0);
        for (int z = b.Z0 + 1; z < b.Z1 && b.X0 < b.X1; z++) yield return (b.X0, z);
    }

    private static uint Scatter(Voxel v) => (uint)(v.X * 73856093 ^ v.Y * 19349663 ^ v.Z * 83492791) >> 3;
}
