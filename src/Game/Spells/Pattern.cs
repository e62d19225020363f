using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Spells;

/// <summary>
/// A rune's hint: a small picture of its shape, the recognizer pattern that identifies the rune, and
/// a pointer that can show how to draw it.
/// </summary>
public sealed class Pattern : Component
{
    /// <summary>The hint pointer shown over the picture.</summary>
    public SceneObject? pointer;

    /// <summary>The pointer's speed along its way points, in units per second.</summary>
    public float speed = 0.5f;

    /// <summary>The pointer's way points, in visiting order.</summary>
    public List<SceneObject> points = new();

    /// <summary>The picture's colour as remembered by Enable; the red flash restores it.</summary>
    public Vector4 startColor;
}
