using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>Where one scattered decoration stands in the world: its kind's name and the box round what it shows.</summary>
public readonly record struct DecorBounds(string Kind, Bounds Box);
