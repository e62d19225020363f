namespace Runestroke.Platform.App;

/// <summary>The player's picture quality preset, as saved (0, 1, 2).</summary>
public enum RenderQuality
{
    Low,
    Medium,
    High,
}
