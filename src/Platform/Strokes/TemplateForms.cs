namespace Runestroke.Platform.Strokes;

/// <summary>
/// The forms of one template (and of its mirror image), with what they share, so that a stroke that
/// cannot match the template is turned away once rather than form by form.
/// </summary>
internal sealed class TemplateForms
{
    public TemplateForms(PreparedShape[] all)
    {
        var forms = all.Where(f => f.OpenShare == 0f).ToArray();
        Forms = forms;
        OpenForms = all.Where(f => f.OpenShare > 0f).ToArray();
        MinInk = float.PositiveInfinity;
        MaxInk = 0f;
        foreach (var f in forms)
        {
            MinInk = MathF.Min(MinInk, f.Ink);
            MaxInk = MathF.Max(MaxInk, f.Ink);
        }
        Outline = forms[0];
    }

    public PreparedShape[] Forms { get; }

    /// <summary>For a loop: its forms left open (see StrokeMatcher.OpenShare).</summary>
    public PreparedShape[] OpenForms { get; }

    /// <summary>Least and most ink of the forms.</summary>
    public float MinInk { get; }

    public float MaxInk { get; }

    /// <summary>A form whose outline (corners, bulge, solidity) all the forms share: a shape and its mirror image measure alike.</summary>
    public PreparedShape Outline { get; }

    public bool Loop => Outline.Loop;

    public int StrokeCount => Outline.StrokeCount;
}
