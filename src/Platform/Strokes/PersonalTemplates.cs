using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// The player's own drawings of runes, a few per rune, that the recognizer learns from casts: a rune
/// drawn the player's way is taken when it lies close to one of them and not far from the rune
/// itself (see <see cref="StrokeMatcher"/>), so they only widen a rune near its own drawings. Held by
/// the engine for the whole run; changed on the main thread, read by the recognizer's workers
/// through an immutable <see cref="Current"/> set.
/// </summary>
public sealed class PersonalTemplates
{
    /// <summary>Most drawings kept per rune; a new one replaces the oldest.</summary>
    public const int MaxPerRune = 6;

    /// <summary>Points kept of each drawing.</summary>
    public const int PointsPerDrawing = 64;

    private readonly Dictionary<string, List<PersonalDrawing>> _byName = new(StringComparer.Ordinal);

    /// <summary>The drawings as the workers compare with them: forms by rune name. Replaced, never changed.</summary>
    internal IReadOnlyDictionary<string, PreparedShape[]> Current { get; private set; } = new Dictionary<string, PreparedShape[]>();

    /// <summary>False: <see cref="Observe"/> learns nothing (the player turned learning off).</summary>
    public bool Learning { get; set; } = true;

    /// <summary>Raised on the main thread after the drawings changed (learned, forgotten), for saving.</summary>
    public event Action? Changed;

    /// <summary>Every drawing kept, rune by rune, oldest first.</summary>
    public IEnumerable<PersonalDrawing> Drawings => _byName.Values.SelectMany(d => d);

    /// <summary>How many drawings of the rune called <paramref name="name"/> are kept.</summary>
    public int CountOf(string name) => _byName.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>
    /// Keeps <paramref name="stroke"/> (pixels) as a drawing of <paramref name="pattern"/>; a loop rune
    /// keeps the stroke's loop. False when the stroke is no usable drawing (too short, no loop).
    /// </summary>
    public bool Learn(StrokePattern pattern, IReadOnlyList<Vector2> stroke)
    {
        bool closed = pattern.Templates.Any(t => t.Closed);
        var points = StrokeMatcher.DrawingOf(stroke, closed, PointsPerDrawing);
        if (points == null || !Add(new PersonalDrawing(pattern.Name, closed, points))) return false;
        Rebuild();
        Changed?.Invoke();
        return true;
    }

    /// <summary>A drawing taken with at least this score is the rune's own shape already: nothing to learn from it.</summary>
    public const float Comfortable = 0.9f;

    /// <summary>A near miss is learned when the same rune is taken within this many seconds after it.</summary>
    public const float NearMissSeconds = 4f;

    private (StrokePattern Pattern, Vector2[] Stroke, float Time)? _nearMiss;

    /// <summary>
    /// Learns from one comparison of a single stroke: <paramref name="best"/> is the best pattern found
    /// (or null) with its <paramref name="score"/>; a score of at least <paramref name="threshold"/> was
    /// taken. A taken drawing that was not drawn as the rune's own shape is kept; a near miss (within
    /// <see cref="StrokeMatcher.PersonalWidening"/> below) is kept too once the same rune is taken within
    /// <see cref="NearMissSeconds"/> after it. <paramref name="time"/> is the game's clock in seconds.
    /// </summary>
    public void Observe(StrokePattern? best, float score, float threshold, IReadOnlyList<Vector2> stroke, float time)
    {
        if (best == null || !Learning) return;
        if (score >= threshold)
        {
            if (_nearMiss is { } miss && ReferenceEquals(miss.Pattern, best) && time - miss.Time <= NearMissSeconds)
                Learn(best, miss.Stroke);
            _nearMiss = null;
            if (score < Comfortable) Learn(best, stroke);
        }
        else if (score >= threshold - StrokeMatcher.PersonalWidening) _nearMiss = (best, stroke.ToArray(), time);
    }

    /// <summary>Forgets every drawing ("forget my hand").</summary>
    public void Forget()
    {
        _nearMiss = null;
        if (_byName.Count == 0) return;
        _byName.Clear();
        Rebuild();
        Changed?.Invoke();
    }

    /// <summary>
    /// Replaces the drawings with <paramref name="drawings"/> (a loaded file), at most
    /// <see cref="MaxPerRune"/> of each rune, the last ones kept.
    /// </summary>
    public void Replace(IEnumerable<PersonalDrawing> drawings)
    {
        _byName.Clear();
        foreach (var d in drawings) Add(d);
        Rebuild();
    }

    private bool Add(PersonalDrawing drawing)
    {
        if (StrokeMatcher.PrepareTemplate(new StrokeTemplate(drawing.Points, drawing.Closed)) == null) return false;
        if (!_byName.TryGetValue(drawing.Rune, out var list)) _byName[drawing.Rune] = list = new List<PersonalDrawing>();
        if (list.Count >= MaxPerRune) list.RemoveAt(0);
        list.Add(drawing);
        return true;
    }

    private void Rebuild()
    {
        var current = new Dictionary<string, PreparedShape[]>(StringComparer.Ordinal);
        foreach (var (name, list) in _byName)
        {
            var forms = new List<PreparedShape>();
            // The player's own drawings are compared as they are: their forms left open are not kept.
            foreach (var d in list)
                forms.AddRange((StrokeMatcher.PrepareTemplate(new StrokeTemplate(d.Points, d.Closed)) ?? []).Where(f => f.OpenShare == 0f));
            if (forms.Count > 0) current[name] = forms.ToArray();
        }
        Current = current;
    }
}
