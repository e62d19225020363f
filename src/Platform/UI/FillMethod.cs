namespace Runestroke.Platform.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole picture shows whatever the fill amount.</summary>
    None,
    /// <summary>A band from the left (or from the right when <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>A band from the bottom (or from the top when <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>
    /// A sector about the centre, starting at the top and turning clockwise (anticlockwise when <see cref="Image.FillFromEnd"/>).
    /// </summary>
    Radial,
}
