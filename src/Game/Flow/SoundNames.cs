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

    /// <summary>A lost level.</summary>
    public const string GameOver = "_game_over";

    /// <summary>The shop's lottery showing the skin that was bought.</summary>
    public const string Purchase = "_purchase";

    /// <summary>A press the game cannot take now (too few points).</summary>
    public const string Refuse = "_refuse";

    /// <summary>The held loop under a stroke being drawn; its level follows the stroke's speed.</summary>
    public const string Drawing = "_drawing";

    /// <summary>Footfalls of a small, an armored and a giant enemy running at the camera.</summary>
    public const string StepLight = "_step_light";
    public const string StepHeavy = "_step_heavy";
    public const string StepBoss = "_step_boss";

    /// <summary>A boss noticing the camera.</summary>
    public const string BossRoar = "_boss_roar";
}
