using System.Numerics;
using Runestroke.Game.Spells;

namespace Runestroke.Game.Flow;

/// <summary>One rune: its hint and recognizer pattern, pictures, unlock level, armor look and kind.</summary>
public sealed class RuneType
{
    /// <summary>The rune's hint, which carries the recognizer pattern that identifies it.</summary>
    public Pattern? pattern;

    /// <summary>The level at which the rune becomes available.</summary>
    public int levelToUnlock;

    /// <summary>Available; run-time state.</summary>
    public bool unlocked;

    /// <summary>The spell it casts and the armor it breaks.</summary>
    public DeathWays deathWay;

    /// <summary>Tint of the rune's icon while it is available (RGBA, 0 to 1).</summary>
    public Vector4 runeColor = Vector4.One;
}
