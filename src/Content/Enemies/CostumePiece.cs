namespace Runestroke.Content.Enemies;

/// <summary>One piece of a theme's costume: where it goes, its tone, and the tone of its trim.</summary>
public sealed record CostumePiece(CostumeSpot Spot, EnemyTone Tone, EnemyTone Trim = EnemyTone.Trim);
