using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>What one world's decorations have spent so far of the live pieces (flames, floaters) a world may hold.</summary>
public sealed class DecorState
{
    public const int MaxFlames = 24, MaxFloaters = 12;

    public int Flames;
    public int Floaters;
    public Mesh? FloaterMesh;
    public Material? FloaterMaterial;
}
