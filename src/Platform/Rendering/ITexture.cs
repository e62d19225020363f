namespace Runestroke.Platform.Rendering;

/// <summary>
/// A picture a material can show: a grid of RGBA pixels, row 0 at the top. The backend uploads it once
/// and again whenever <see cref="Version"/> changes. Read on the main thread during drawing.
/// </summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }

    /// <summary>Bumps whenever the pixels change.</summary>
    int Version { get; }

    /// <summary>Writes Width × Height pixels, rows top to bottom, as colours packed by <see cref="Colour.ToPackedRgba"/>.</summary>
    void CopyPixels(Span<uint> rgba);

    /// <summary>Smooth (true) or blocky (false) magnification.</summary>
    bool Smooth => true;
}
