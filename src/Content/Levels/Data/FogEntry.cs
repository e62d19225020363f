namespace Runestroke.Content.Levels.Data;

/// <summary>Fog in the horizon colour (unless given) from <see cref="Start"/> to <see cref="End"/> units away.</summary>
public sealed class FogEntry
{
    public string? Colour { get; init; }
    public float Start { get; set; } = 40f;
    public float End { get; set; } = 150f;
}
