namespace Runestroke.Game.Flow;

/// <summary>The asset that wraps one rune.</summary>
public sealed class RuneSettings
{
    /// <summary>The asset's name.</summary>
    public string name = "";

    public RuneType runePrefab = new();

    public override string ToString() => name;
}
