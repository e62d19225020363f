namespace Runestroke.Game.Level;

/// <summary>The object tags the level's triggers and props look for.</summary>
public static class LevelTags
{
    public const string MainCamera = "MainCamera";
    public const string Line = "Line";
    public const string Destroyer = "Destroyer";
}
