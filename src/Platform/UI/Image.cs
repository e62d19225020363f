using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// A picture drawn into its rectangle, tinted by <see cref="Graphic.Color"/>. A picture with borders
/// is drawn nine-sliced (corners keep their size); without a picture the rectangle is filled with the colour.
/// The fill amount (0 to 1) shows part of the picture by <see cref="Fill"/>.
/// </summary>
public sealed class Image : Graphic
{
    [Serialized] private float _fillAmount = 1f;

    /// <summary>The picture; shared, not copied, by clones.</summary>
    [field: Serialized] public Picture? Picture { get; set; }

    [field: Serialized] public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Reverses the fill: from the right, the top, or anticlockwise.</summary>
    [field: Serialized] public bool FillFromEnd { get; set; }

    /// <summary>Fraction shown, kept within 0 to 1 (non-numbers count as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's own aspect inside the rectangle, centred.</summary>
    [field: Serialized] public bool PreserveAspect { get; set; }

    /// <summary>Scales the picture's borders when nine-sliced (1: one picture pixel per canvas unit).</summary>
    [field: Serialized] public float BorderScale { get; set; } = 1f;
}
