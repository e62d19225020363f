using Runestroke.Platform.Physics;

namespace Runestroke.Game.Enemies;

public sealed partial class EnemyController
{
    /// <summary>Seconds between a layer flying off and the enemy counting it as gone.</summary>
    public const float ArmorFlagDelay = 0.1f;

    /// <summary>Speed at which a stripped armor piece flies off.</summary>
    public const float ArmorLaunchSpeed = 10f;

    /// <summary>
    /// Strips a layer of armor: the helmet first on heavy armor, then the chest; light armor in one go.
    /// <paramref name="oneShot"/> (a spell of the armor's own kind) takes both heavy layers at once.
    /// The flags change 0.1 s later, so every touch until then repeats the same layer.
    /// </summary>
    public void DropArmor(bool oneShot)
    {
        if (!hasArmor) return;
        if (isHeavy)
        {
            Launch(heavyHelmRb);
            if (!oneShot && !damaged)
            {
                CallLater(nameof(DamageArmor), ArmorFlagDelay);
                return;
            }
            Launch(heavyChestRb);
            CallLater(nameof(DestroyArmor), ArmorFlagDelay);
            return;
        }
        Launch(lightArmorRb);
        CallLater(nameof(DestroyArmor), ArmorFlagDelay);
    }

    /// <summary>The heavy armor has lost its helmet.</summary>
    public void DamageArmor() => damaged = true;

    /// <summary>The armor is gone.</summary>
    public void DestroyArmor() => hasArmor = false;

    private void Launch(List<Body> pieces)
    {
        foreach (var piece in pieces)
        {
            if (piece == null || !piece.Alive) continue;
            piece.Object.SetParent(null, keepWorld: true);
            piece.UseGravity = true;
            piece.IsKinematic = false;
            piece.Velocity = Engine.Random.OnUnitSphere() * ArmorLaunchSpeed;
        }
    }
}
