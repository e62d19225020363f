namespace Runestroke.Game.Flow;

/// <summary>
/// How an enemy dies. The same value is the kind of a rune, of its spell, of the armor that spell breaks
/// and of a pool store. Line kills fall (red for fast enemies); the fireball explodes.
/// </summary>
public enum DeathWays
{
    fallGreen = 0,
    fallRed = 1,
    explodeGreen = 2,
    explodeRed = 3,
    frozen = 4,
    toxic = 5,
    tornado = 6,
    blackHole = 7,
    lightning = 8,
}
