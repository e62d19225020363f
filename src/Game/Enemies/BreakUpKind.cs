namespace Runestroke.Game.Enemies;

/// <summary>The four ways a dead enemy's body breaks up into pooled cubes.</summary>
public enum BreakUpKind
{
    Drop,
    Explode,
    Hole,
    Spin,
}
