using System.Numerics;

namespace Runestroke.Content.Enemies;

/// <summary>A bone of an enemy's rig: its name, its parent (null for the hips, under the root) and its joint in body cells.</summary>
public sealed record BoneDefinition(string Name, string? Parent, Vector3 Pivot);
