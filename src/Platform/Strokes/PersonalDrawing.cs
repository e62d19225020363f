using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// One of the player's own drawings of a rune: the rune's name, whether it is a loop, and its points
/// (in a unit box, evenly spaced along the way).
/// </summary>
public sealed record PersonalDrawing(string Rune, bool Closed, Vector2[] Points);
