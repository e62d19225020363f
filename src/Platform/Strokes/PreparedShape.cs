using System.Numerics;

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

    /// <summary>
    /// How often a loop crosses itself (segments that touch at a shared point do not count); loops only.
    /// Counted on first use unless set (templates set it, so shared ones are never written to).
    /// </summary>
    public int Crossings
    {
        get => _crossings >= 0 ? _crossings : _crossings = StrokeMatcher.CountCrossings(this);
        set => _crossings = value;
    }

    private int _crossings = -1;

    /// <summary>Every third point (<see cref="StrokeMatcher.CoarseCount"/>), for a quick first comparison.</summary>
    public readonly float[] CoarseX = new float[StrokeMatcher.CoarseCount];
    public readonly float[] CoarseY = new float[StrokeMatcher.CoarseCount];

    /// <summary>
    /// How many sharp corners a loop has, at the fine and the coarse span (see StrokeMatcher.MeasureOutline); loops only.
    /// </summary>
    public int Corners, CoarseCorners;

    /// <summary>
    /// How far a loop strays from the polygon through its fine and its coarse corners, as a share of its length; loops only.
    /// </summary>
    public float Bulge = 1f, CoarseBulge = 1f;

    /// <summary>Share of its convex hull that a loop fills; loops only.</summary>
    public float Solidity
    {
        get
        {
            if (_outline != null)
            {
                _solidity = StrokeMatcher.MeasureSolidity(_outline);
                _outline = null;
            }
            return _solidity;
        }
        set
        {
            _solidity = value;
            _outline = null;
        }
    }

    private float _solidity = 1f;

    // A candidate loop's points round its outline, kept until its solidity is first asked for (most never are).
    private Vector2[]? _outline;

    /// <summary>Measures <see cref="Solidity"/> from these points round the loop when it is first asked for.</summary>
    public void SolidityLater(Vector2[] outline) => _outline = outline;

    /// <summary>For templates: this form is a loop and is compared with the candidate's closed loop.</summary>
    public bool Loop;

    /// <summary>
    /// A loop template's form left open by this share of its length (compared with a candidate's
    /// stroke as drawn), or a candidate's loop that was left open by this share and closed by a line; 0 otherwise.
    /// </summary>
    public float OpenShare;
}
