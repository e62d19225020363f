namespace Runestroke.Platform.Strokes;

/// <summary>
/// A stroke path resampled to <see cref="StrokeMatcher.SampleCount"/> evenly spaced points, moved to
/// its centroid and scaled to a root-mean-square radius of one. Immutable after preparation.
/// </summary>
internal sealed class PreparedShape
{
    public readonly float[] X = new float[StrokeMatcher.SampleCount];
    public readonly float[] Y = new float[StrokeMatcher.SampleCount];

    /// <summary>Length of the resampled path in units of its radius: low for lines, high for coils and scribbles.</summary>
    public float Ink;

    /// <summary>How many strokes were joined to make the path.</summary>
    public int StrokeCount = 1;

    /// <summary>How often a loop crosses itself (segments that touch at a shared point do not count); counted for loops only.</summary>
    public int Crossings;

    /// <summary>
    /// How many sharp corners a loop has, at the fine and the coarse span (see StrokeMatcher.MeasureOutline); loops only.
    /// </summary>
    public int Corners, CoarseCorners;

    /// <summary>
    /// How far a loop strays from the polygon through its fine and its coarse corners, as a share of its length; loops only.
    /// </summary>
    public float Bulge = 1f, CoarseBulge = 1f;

    /// <summary>Share of its convex hull that a loop fills; loops only.</summary>
    public float Solidity = 1f;

    /// <summary>For templates: this form is a loop and is compared with the candidate's closed loop.</summary>
    public bool Loop;
}
