/*
 * Places the panel's pieces and tests points against them, without ever changing a rectangle.
 */
using System.Numerics;

namespace Runestroke.Platform.DevPanel;

/// <summary>A rectangle in game-view pixels, origin top-left, y down.</summary>
public readonly record struct PanelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// Right and bottom edges are outside: with X 0 and Width 10, 0 hits but 10 misses.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    public PanelRect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public bool Overlaps(PanelRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}
