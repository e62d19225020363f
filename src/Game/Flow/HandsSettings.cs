namespace Runestroke.Game.Flow;

/// <summary>The asset that wraps one hands skin; its name is the skin's name.</summary>
public sealed class HandsSettings
{
    /// <summary>The asset's name, reported when the skin is bought.</summary>
    public string name = "";

    public HandsType skinPrefab = new();

    public override string ToString() => name;
}
