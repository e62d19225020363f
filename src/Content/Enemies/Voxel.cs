namespace Runestroke.Content.Enemies;

/// <summary>One cube of a composed body: its cell (body cells), its bone and its tone.</summary>
public readonly record struct Voxel(int X, int Y, int Z, string Bone, EnemyTone Tone);
