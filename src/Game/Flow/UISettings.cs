namespace Runestroke.Game.Flow;

/// <summary>The screen catalogue asset: the first row of a kind is the one shown.</summary>
public sealed class UISettings
{
    public List<UIData> screensPrefabs = new();
}
