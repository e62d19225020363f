using System.Numerics;

namespace Runestroke.Content.Catalogue;

/// <summary>A skin's line: the colour it fades to along the stroke, its widths at start and end, and how much it glows (0 to 1).</summary>
public sealed record LineLook(Vector4 EndColor, float StartWidth, float EndWidth, float Glow);
