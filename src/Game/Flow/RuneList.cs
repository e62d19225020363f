namespace Runestroke.Game.Flow;

/// <summary>The rune list asset; the position in it is the rune index (at most 6 runes).</summary>
public sealed class RuneList
{
    public List<RuneSettings> runes = new();
}
