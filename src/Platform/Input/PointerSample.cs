using System.Numerics;

namespace Runestroke.Platform.Input;

/// <summary>
/// The pointer as a backend or a script saw it for one frame. <see cref="Position"/> is in pixels of the
/// game view, origin at its top-left corner, y growing downwards. Pressed and released may both be set
/// when a click came and went between two frames.
/// </summary>
public readonly record struct PointerSample(bool Down, Vector2 Position, bool PressedBetween = false, bool ReleasedBetween = false);
