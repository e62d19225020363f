namespace Runestroke.Content.Enemies;

/// <summary>
/// A solid body part: the cubes of <paramref name="Bone"/> inside the box (body cells) are hidden behind
/// one smooth mesh until the first hit shatters it.
/// </summary>
public sealed record SolidPartDefinition(string Name, string Bone, int X, int Y, int Z, int Width, int Height, int Depth);
