namespace Runestroke.Game.Flow;

/// <summary>
/// The names of the game's sounds: the sound manager plays them and the content's synthesized bank
/// provides them under the same constants. The six spells' sounds are here too; a spell's
/// definition says which two are its own.
/// </summary>
public static class SoundNames
{
    public const string EnemyHit = "_enemy_hited";
    public const string EnemyKilled = "_enemy_killed";
    public const string Wrong = "_wrong";
    public const string PlayerHit = "_player_hited";
    public const string Pop = "_pop";
    public const string ShopSelect = "_select_shop";
    public const string OpenChest = "_open_chest";

    public const string FireballHit = "fireballHit";
    public const string IceHit = "iceHit";
    public const string LightningHit = "lightningHit";
    public const string TornadoHit = "tornadoHit";
    public const string AcidHit = "acidHit";
    public const string BlackHoleHit = "blackholeHit";

    public const string FireballCast = "fireballCast";
    public const string IceCast = "iceCast";
    public const string LightningCast = "lightningCast";
    public const string TornadoCast = "tornadoCast";
    public const string AcidCast = "acidCast";
    public const string BlackHoleCast = "blackholeCast";

    /// <summary>A launched line flying off.</summary>
    public const string Whoosh = "_whoosh";

    /// <summary>A button press.</summary>
    public const string Click = "_click";

    /// <summary>A reward or unlock.</summary>
    public const string Chime = "_chime";
}
