namespace Runestroke.Content.Enemies;

/// <summary>What a theme puts on every enemy kind: its colours over the kind's palette, and a few pieces of costume.</summary>
public sealed record ThemeDress(Func<EnemyPalette, EnemyPalette> Colours, params CostumePiece[] Pieces);
