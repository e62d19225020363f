using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// A text label drawn in its rectangle with the game's font. <see cref="FontSize"/> is the line height
/// in canvas units; "\n" breaks lines, and <see cref="Wrap"/> breaks long lines at spaces.
/// </summary>
public sealed class TextLabel : Graphic
{
    [Serialized] private string _text = "";
    [Serialized] private float _fontSize = 48f;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Size in canvas units; negative or non-number values count as 0.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    [field: Serialized] public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    /// <summary>Bold face (the default) or regular.</summary>
    [field: Serialized] public bool Bold { get; set; } = true;

    [field: Serialized] public bool Wrap { get; set; }

    /// <summary>Draws the text smaller, down to half its size, when it would not fit its rectangle.</summary>
    [field: Serialized] public bool ShrinkToFit { get; set; }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    [field: Serialized] public float LineSpacing { get; set; } = 1.1f;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    [field: Serialized] public float OutlineWidth { get; set; }

    [field: Serialized] public Vector4 OutlineColor { get; set; } = new(0, 0, 0, 1);

    /// <summary>Drop shadow offset in canvas units (zero: none).</summary>
    [field: Serialized] public Vector2 ShadowOffset { get; set; }

    [field: Serialized] public Vector4 ShadowColor { get; set; } = new(0, 0, 0, 0.5f);
}
