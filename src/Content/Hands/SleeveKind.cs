namespace Runestroke.Content.Hands;

/// <summary>What a skin wears on the forearm.</summary>
public enum SleeveKind
{
    /// <summary>A close sleeve with a band at the wrist.</summary>
    Cuff,
    /// <summary>A wide armoured cuff that flares towards the hand.</summary>
    Gauntlet,
    /// <summary>A long robe sleeve, wide at its end.</summary>
    Robe,
}
