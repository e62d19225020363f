namespace Runestroke.Content.Levels.World;

/// <summary>The material slots of a world's chunked scenery.</summary>
public static class WorldMaterials
{
    public const int Lit = 0, Glowing = 1, Sky = 2;
}
