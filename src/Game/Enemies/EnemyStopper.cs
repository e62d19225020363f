using Runestroke.Platform.Objects;

namespace Runestroke.Game.Enemies;

/// <summary>An obstacle that stops the running animation of an enemy that bumps into it.</summary>
public sealed class EnemyStopper : Component
{
}
