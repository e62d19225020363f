/*
 * Gathers messages about a definition instead of throwing at the first fault; an empty list means
 * none was found. Check reads the plain numbers first, then the bones, whose names go into a set
 * that blocks, armor pieces and parts are looked up in, so the bones have to come before them.
 * Tests on the composed cubes run only while the list of faults is still empty, so mending one
 * fault can bring a later one to light. Inside decides which cubes a solid part covers.
 */
namespace Runestroke.Content.Enemies;

/// <summary>
/// Checks an enemy definition before anything is built, so a faulty one is refused with a message instead of failing in play.
/// </summary>
internal static class EnemyValidation
{
    public static IReadOnlyList<string> Check(EnemyDefinition d)
    {
        var faults = new List<string>();
        string who = string.IsNullOrWhiteSpace(d.Name) ? "(unnamed)" : d.Name;
        void Fault(string field, string what) => faults.Add($"Enemy '{who}', {field}: {what}.");
        // Composed once, and only for a definition whose blocks and bones are sound.
        IReadOnlyList<Voxel>? voxels = null;
        IReadOnlyList<Voxel> Voxels() => voxels ??= VoxelBody.Compose(d);

        if (string.IsNullOrWhiteSpace(d.Name)) Fault("name", "it has no name");
        // The negated comparison also catches NaN, which fails every ordering test; IsFinite then
        // stops positive infinity, which passes it. The other float fields are tested the same
        // way.
        if (!(d.CubeSize > 0) || !float.IsFinite(d.CubeSize)) Fault("cubeSize", $"{d.CubeSize} is not a positive size");
        if (d.CountToKill < 0) Fault("countToKill", $"{d.CountToKill} is negative");
        if (!(d.Speed >= 0) || !float.IsFinite(d.Speed)) Fault("speed", $"{d.Speed} is not a speed of 0 or more");
        if (d.PlayerLifes < 1) Fault("playerLifes", $"{d.PlayerLifes} is fewer than one life");
        if (!(d.AttackRadius > 0) || !float.IsFinite(d.AttackRadius)) Fault("attackRadius", $"{d.AttackRadius} is not a positive radius");
        if (!(d.TimeBeforeDropAll >= 0)
            || !float.IsFinite(d.TimeBeforeDropAll)) Fault("timeBeforeDropAll", $"{d.TimeBeforeDropAll} is not a time of 0 or more");
        if (!(d.StrikePeriod > 0) || !float.IsFinite(d.StrikePeriod)) Fault("strikePeriod", $"{d.StrikePeriod} is not a positive time");

        var bones = new HashSet<string>(StringComparer.Ordinal);
        if (d.Bones == null || d.Bones.Count == 0) Fault("bones", "the rig has no bones");
        else
        {
            for (int i = 0; i < d.Bones.Count; i++)
            {
                var b = d.Bones[i];
                if (b == null || string.IsNullOrEmpty(b.Name)) { Fault($"bones[{i}]", "a bone has no name"); continue; }
                if (!bones.Add(b.Name)) Fault($"bones[{i}]", $"the bone '{b.Name}' is named twice");
                // The set holds just the names read so far, so a parent listed further down is a
                // fault even though it exists.
                if (b.Parent != null && !bones.Contains(b.Parent))
                    Fault($"bones[{i}].parent", $"'{b.Parent}' is not a bone listed before '{b.Name}'");
                if (!float.IsFinite(b.Pivot.X) || !float.IsFinite(b.Pivot.Y) || !float.IsFinite(b.Pivot.Z))
                    Fault($"bones[{i}].pivot", "the joint is not a finite point");
            }
        }

        if (d.Blocks == null || d.Blocks.Count == 0) Fault("blocks", "the enemy has no cubes");
        else
        {
            for (int i = 0; i < d.Blocks.Count; i++)
            {
                var b = d.Blocks[i];
                // A nameless bone never enters the set, so a block whose bone is null or empty is
                // reported here too.
                if (!bones.Contains(b.Bone ?? "")) Fault($"blocks[{i}].bone", $"the bone '{b.Bone}' does not exist");
                if (b.Width <= 0 || b.Height <= 0
                    || b.Depth <= 0) Fault($"blocks[{i}]", $"the size {b.Width}×{b.Height}×{b.Depth} is empty");
            }
            // Blocks of sound size can still leave nothing: a None block removes cells, and a
            // painting block adds none. Any earlier fault, even a bad speed, puts this test off.
            if (faults.Count == 0 && Voxels().Count == 0) Fault("blocks", "the enemy has no cubes (every cell is carved away)");
        }

        if (d.Palette == null) Fault("palette", "the enemy has no colours");

        var armor = d.Armor ?? Array.Empty<ArmorPieceDefinition>();
        for (int i = 0; i < armor.Count; i++)
        {
            var a = armor[i];
            if (a == null) { Fault($"armor[{i}]", "the piece is missing"); continue; }
            if (!bones.Contains(a.Bone ?? "")) Fault($"armor[{i}].bone", $"the bone '{a.Bone}' of '{a.Name}' does not exist");
            // With all three sizes above zero, the sum is infinite if one of them is, so one test
            // covers the three.
            if (!(a.Size.X > 0 && a.Size.Y > 0 && a.Size.Z > 0) || !float.IsFinite(a.Size.X + a.Size.Y + a.Size.Z))
                Fault($"armor[{i}].size", $"'{a.Name}' has no size");
        }
        if (d.HasArmor)
        {
            // Null pieces were reported above but are still in the list, so they are skipped here.
            bool Has(ArmorSlot s) => armor.Any(a => a != null && a.Slot == s);
            if (d.IsHeavy)
            {
                if (!Has(ArmorSlot.Helm)) Fault("heavyHelmRb", "heavy armor needs at least one helmet piece");
                if (!Has(ArmorSlot.Chest)) Fault("heavyChestRb", "heavy armor needs at least one chest piece");
            }
            else if (!Has(ArmorSlot.Light)) Fault("lightArmorRb", "light armor needs at least one piece");
        }

        var parts = d.Parts ?? Array.Empty<SolidPartDefinition>();
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p == null) { Fault($"parts[{i}]", "the part is missing"); continue; }
            if (!bones.Contains(p.Bone ?? "")) Fault($"parts[{i}].bone", $"the bone '{p.Bone}' of '{p.Name}' does not exist");
            else if (faults.Count == 0 && !Voxels().Any(v => v.Bone == p.Bone && Inside(v, p)))
                Fault($"parts[{i}]", $"'{p.Name}' covers no cube of '{p.Bone}'");
        }
        return faults;
    }

    /// <summary>
    /// The far edges are exclusive: a part at X -3 with Width 6 covers cells -3 to 2, and a cube at
    /// 3 is outside.
    /// </summary>
    internal static bool Inside(Voxel v, SolidPartDefinition p) =>
        v.X >= p.X && v.X < p.X + p.Width && v.Y >= p.Y && v.Y < p.Y + p.Height && v.Z >= p.Z && v.Z < p.Z + p.Depth;
}
