namespace Runestroke.Content.Enemies;

/// <summary>The kinds of enemy the content can build.</summary>
public enum EnemyKind
{
    /// <summary>The common brute, about 9 units tall.</summary>
    Grunt,
    /// <summary>A slimmer, red-tinted brute that runs fast and stops farther off.</summary>
    Runner,
    /// <summary>A brute in light armor: one layer.</summary>
    LightArmored,
    /// <summary>A broad brute in heavy armor: helmet, then chest.</summary>
    HeavyArmored,
    /// <summary>A giant more than twice as tall, with solid body parts.</summary>
    Boss,
}
