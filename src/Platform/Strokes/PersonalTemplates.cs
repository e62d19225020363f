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
    /// <summary>
    /// Most drawings kept per rune. Once full, of the kept drawings and the new one the one least
    /// missed goes (see <see cref="Learn"/>).
    /// </summary>
    public const int MaxPerRune = 8;

    /// <summary>A new drawing that comes this close to a kept one of its rune adds nothing and is not kept.</summary>
    public const float Redundant = 0.95f;

    /// <summary>Points kept of each drawing.</summary>
    public const int PointsPerDrawing = 64;

    private readonly Dictionary<string, List<Kept>> _byName = new(StringComparer.Ordinal);

    /// <summary>The drawings as the workers compare with them: forms by rune name. Replaced, never changed.</summary>
    internal IReadOnlyDictionary<string, PreparedShape[]> Current { get; private set; } = new Dictionary<string, PreparedShape[]>();

    /// <summary>False: <see cref="Observe"/> learns nothing (the player turned learning off).</summary>
    public bool Learning { get; set; } = true;

    /// <summary>Raised on the main thread after the drawings changed (learned, forgotten), for saving.</summary>
    public event Action? Changed;

    /// <summary>Every drawing kept, rune by rune, oldest first.</summary>
    public IEnumerable<PersonalDrawing> Drawings => _byName.Values.SelectMany(d => d.Select(k => k.Drawing));

    /// <summary>How many drawings of the rune called <paramref name="name"/> are kept.</summary>
    public int CountOf(string name) => _byName.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>
    /// Learns <paramref name="stroke"/> (pixels) as a drawing of <paramref name="pattern"/>; a loop rune
    /// keeps the stroke's loop. The drawings kept should cover the player's hand, not its latest casts:
    /// each drawing learned joins the rune's recent ones (<see cref="Recent"/>, not saved); one that a
    /// kept drawing already matches within <see cref="Redundant"/> is not kept; once the rune has
    /// <see cref="MaxPerRune"/>, the one whose going leaves the fewest recent drawings out of reach
    /// goes (the one that matched least lately), so a steady hand's set settles on its middle instead
    /// of wandering off after its latest casts. False when the stroke is no usable drawing (too short,
    /// no loop) or the kept ones stay as they were.
    /// </summary>
    public bool Learn(StrokePattern pattern, IReadOnlyList<Vector2> stroke)
    {
        bool closed = pattern.Templates.Any(t => t.Closed);
        var points = StrokeMatcher.DrawingOf(stroke, closed, PointsPerDrawing);
        var drawn = points == null ? null : Kept.Of(new PersonalDrawing(pattern.Name, closed, points));
        if (drawn == null) return false;
        if (!_byName.TryGetValue(pattern.Name, out var list)) _byName[pattern.Name] = list = new List<Kept>();
        if (!_recent.TryGetValue(pattern.Name, out var recent)) _recent[pattern.Name] = recent = new List<Kept>();
        recent.Add(drawn);
        if (recent.Count > Recent)
        {
            foreach (var k in list) k.Forget(recent[0]);
            recent.RemoveAt(0);
        }
        if (list.Any(k => k.Reach(drawn) >= Redundant)) return false;
        list.Add(drawn);
        int drop = list.Count > MaxPerRune ? LeastMissed(list, recent) : -1;
        // Last, as it costs the most: a drawing like a plain loop is never kept.
        if (drop == list.Count - 1 || (closed && LikePlainLoop(drawn)))
        {
            list.RemoveAt(list.Count - 1);
            return false;
        }
        if (drop >= 0) list.RemoveAt(drop);
        Rebuild();
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// True when a plain loop — a circle, an ellipse or a box, upright or turned — would come close
    /// enough to <paramref name="drawn"/> to be taken for its rune: such a drawing (a bolt whose notch
    /// the hand barely drew is a slanted box) would let the loops drawn round cubes cast spells.
    /// </summary>
    private static bool LikePlainLoop(Kept drawn)
    {
        float need = StrokeMatcher.PersonalNeed(StrokeRecognizer.DefaultAcceptanceThreshold, StrokeRecognizer.DefaultAcceptanceThreshold);
        foreach (var plain in PlainLoops.Value)
            if (StrokeMatcher.PersonalScore(plain, drawn.Forms) >= need) return true;
        return false;
    }

    private static readonly Lazy<StrokeCandidate[]> PlainLoops = new(() =>
    {
        var loops = new List<StrokeCandidate>();
        foreach (float aspect in new[] { 0.5f, 0.7f, 1f, 1.4f, 2f })
            foreach (float degrees in new[] { 0f, 35f, -35f })
                foreach (bool box in new[] { false, true })
                {
                    float turn = degrees * MathF.PI / 180f;
                    var points = new Vector2[65];
                    for (int i = 0; i < points.Length; i++)
                    {
                        float a = MathF.Tau * i / 64f;
                        var p = new Vector2(MathF.Cos(a), MathF.Sin(a) * aspect);
                        // A box: the same way round, pushed out onto the rectangle.
                        if (box) p /= MathF.Max(MathF.Abs(MathF.Cos(a)), MathF.Abs(MathF.Sin(a)));
                        p = new Vector2(p.X * MathF.Cos(turn) - p.Y * MathF.Sin(turn), p.X * MathF.Sin(turn) + p.Y * MathF.Cos(turn));
                        points[i] = new Vector2(400, 400) + p * 150f;
                    }
                    loops.Add(StrokeMatcher.Prepare(new[] { points }, StrokeMatcher.DefaultMinimumSize));
                }
        return loops.ToArray();
    });

    /// <summary>Drawings of a rune learned lately, held in memory to judge which kept ones serve the hand best.</summary>
    public const int Recent = 24;

    private readonly Dictionary<string, List<Kept>> _recent = new(StringComparer.Ordinal);

    /// <summary>How much more a new drawing must be missed than a kept one to take its place.</summary>
    private const float Settle = 0.1f;

    /// <summary>
    /// The kept drawing least missed: without it, the fewest recent drawings fall out of reach of all the
    /// others (below <see cref="StrokeMatcher.PersonalMatch"/>); of those, the one whose going lowers the
    /// recent drawings' closeness to the nearest kept one least. The newest goes unless clearly more missed.
    /// </summary>
    private static int LeastMissed(List<Kept> list, List<Kept> recent)
    {
        int n = list.Count;
        int worst = n - 2, worstLost = int.MaxValue;
        float worstLoss = float.MaxValue;
        Span<int> lost = stackalloc int[n];
        Span<float> loss = stackalloc float[n];
        foreach (var r in recent)
        {
            int first = -1;
            float best = 0f, second = 0f;
            for (int i = 0; i < n; i++)
            {
                float x = list[i].Reach(r);
                if (x > best) { second = best; best = x; first = i; }
                else if (x > second) second = x;
            }
            if (first < 0) continue;
            if (best >= StrokeMatcher.PersonalMatch && second < StrokeMatcher.PersonalMatch) lost[first]++;
            loss[first] += best - second;
        }
        // The newest (last) goes unless it is missed clearly more than the least missed of the others:
        // otherwise a full set would trade drawings back and forth with every cast.
        for (int i = n - 2; i >= 0; i--)
            if (lost[i] < worstLost || (lost[i] == worstLost && loss[i] < worstLoss))
                (worst, worstLost, worstLoss) = (i, lost[i], loss[i]);
        bool newcomerBetter = lost[n - 1] > worstLost || (lost[n - 1] == worstLost && loss[n - 1] > worstLoss + Settle);
        if (!newcomerBetter) worst = n - 1;
        return worst;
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
        _recent.Clear();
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
        _recent.Clear();
        foreach (var d in drawings)
        {
            if (Kept.Of(d) is not { } kept) continue;
            if (!_byName.TryGetValue(d.Rune, out var list)) _byName[d.Rune] = list = new List<Kept>();
            if (list.Count >= MaxPerRune) list.RemoveAt(0);
            list.Add(kept);
        }
        // Until the player draws again, the kept drawings stand for their hand: a first drawing after a
        // load does not push out one that simply has not been matched yet in this run.
        foreach (var (name, list) in _byName) _recent[name] = new List<Kept>(list);
        Rebuild();
    }

    private void Rebuild()
    {
        var current = new Dictionary<string, PreparedShape[]>(StringComparer.Ordinal);
        foreach (var (name, list) in _byName)
            if (list.Count > 0) current[name] = list.SelectMany(k => k.Forms).ToArray();
        Current = current;
    }

    /// <summary>A drawing learned, with its forms, and how close the rune's recent drawings come to it (measured once each).</summary>
    private sealed class Kept
    {
        public required PersonalDrawing Drawing { get; init; }
        public required PreparedShape[] Forms { get; init; }

        private StrokeCandidate? _candidate;
        private readonly Dictionary<Kept, float> _reach = new(ReferenceEqualityComparer.Instance);

        public static Kept? Of(PersonalDrawing drawing)
        {
            // The player's own drawings are compared as they are: their forms left open are not kept.
            var forms = StrokeMatcher.PrepareTemplate(new StrokeTemplate(drawing.Points, drawing.Closed))?
                .Where(f => f.OpenShare == 0f).ToArray();
            return forms is { Length: > 0 } ? new Kept { Drawing = drawing, Forms = forms } : null;
        }

        /// <summary>How close <paramref name="drawn"/>, drawn again, comes to this one (as a stroke is measured against it).</summary>
        public float Reach(Kept drawn)
        {
            if (ReferenceEquals(drawn, this)) return 1f;
            if (_reach.TryGetValue(drawn, out float reach)) return reach;
            drawn._candidate ??= StrokeMatcher.Prepare(new[] { drawn.Drawing.Points.Select(p => p * DrawnSize).ToArray() },
                StrokeMatcher.DefaultMinimumSize);
            reach = StrokeMatcher.PersonalScore(drawn._candidate, Forms);
            _reach[drawn] = reach;
            return reach;
        }

        /// <summary><paramref name="drawn"/> is no longer recent.</summary>
        public void Forget(Kept drawn) => _reach.Remove(drawn);

        // Kept drawings lie in a unit box; drawn again at an everyday size in pixels.
        private const float DrawnSize = 300f;
    }
}
