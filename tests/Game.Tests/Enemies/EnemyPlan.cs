using System.Numerics;
using Runestroke.Game.Flow;

namespace Runestroke.Game.Tests.Enemies;

/// <summary>What one fixture enemy is made of.</summary>
internal sealed record EnemyPlan(Vector3 Position, int Cubes = 20, int CountToKill = 150, bool Fast = false, bool Armor = false, bool Heavy = false,
    DeathWays ArmorType = DeathWays.frozen, int Parts = 0, float Speed = 5f);
