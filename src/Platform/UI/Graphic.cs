using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// A widget that draws into its object's <see cref="UIRect"/>: an <see cref="Image"/> or a
/// <see cref="TextLabel"/>. A disabled graphic is not drawn. Colours are RGBA floats 0 to 1.
/// </summary>
public abstract class Graphic : Component
{
    [field: Serialized] public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>When set, a press on this graphic stops at it instead of reaching widgets below.</summary>
    [field: Serialized] public bool BlocksPointer { get; set; }

    /// <summary>The rectangle this graphic fills (the one on its object).</summary>
    public UIRect? Rect => Object.GetComponent<UIRect>();

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }
}
