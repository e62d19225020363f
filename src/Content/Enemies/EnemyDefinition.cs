using Runestroke.Game.Flow;

namespace Runestroke.Content.Enemies;

/// <summary>
/// An enemy as content data: its rig, its voxels, its colours, its armor and solid parts, and the tuning
/// its controller gets. <see cref="EnemyBuilder"/> turns it into a scene object; <see cref="Validate"/>
/// says what is wrong with it first.
/// </summary>
public sealed record EnemyDefinition
{
    public required string Name { get; init; }

    /// <summary>Side of one cube in world units.</summary>
    public float CubeSize { get; init; } = 0.68f;

    public required IReadOnlyList<BoneDefinition> Bones { get; init; }
    public required IReadOnlyList<VoxelBlock> Blocks { get; init; }
    public required EnemyPalette Palette { get; init; }

    public int CountToKill { get; init; } = 150;
    /// <summary>Run speed, units per second.</summary>
    public float Speed { get; init; } = 5f;
    public bool IsFast { get; init; }
    public bool HasArmor { get; init; }
    public bool IsHeavy { get; init; }
    public IReadOnlyList<ArmorPieceDefinition> Armor { get; init; } = Array.Empty<ArmorPieceDefinition>();
    public IReadOnlyList<SolidPartDefinition> Parts { get; init; } = Array.Empty<SolidPartDefinition>();

    /// <summary>Radius of the sphere the camera must enter to start the run.</summary>
    public float AttackRadius { get; init; } = 38f;
    public int PlayerLifes { get; init; } = 3;
    public float TimeBeforeDropAll { get; init; } = 0.3f;

    /// <summary>Seconds between two blows of the strike.</summary>
    public float StrikePeriod { get; init; } = 1.6f;

    /// <summary>The faults of this definition, each naming the enemy and the field; empty when it can be built.</summary>
    public IReadOnlyList<string> Validate() => EnemyValidation.Check(this);

    /// <summary>Throws <see cref="EnemyDefinitionException"/> naming every fault; does nothing for a sound definition.</summary>
    public void EnsureValid()
    {
        var faults = Validate();
        if (faults.Count > 0) throw new EnemyDefinitionException(Name, faults);
    }

    public override string ToString() => Name;
}
