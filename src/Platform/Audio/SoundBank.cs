using Runestroke.Platform.Audio.Synthesis;
using Runestroke.Platform.Random;

namespace Runestroke.Platform.Audio;

/// <summary>
/// Named sounds, each with one or more variations. <see cref="Synthesize"/> builds a set from
/// synthesis recipes (the game hands its own), so no sound file is shipped. Picking never repeats the previous variation of a name
/// when there are others. Main thread only once built.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundClip[]> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _last = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _sounds.Keys;

    public int Count => _sounds.Count;

    /// <summary>True when <paramref name="name"/> has sounds; a null name (a template that names none) has none.</summary>
    public bool Contains(string name) => name != null && _sounds.ContainsKey(name);

    /// <summary>The variations of <paramref name="name"/>, or an empty list.</summary>
    public IReadOnlyList<SoundClip> Get(string name) => name != null && _sounds.TryGetValue(name, out var v) ? v : Array.Empty<SoundClip>();

    public void Add(string name, params SoundClip[] variations)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (variations.Length == 0) throw new ArgumentException("A sound needs at least one variation.", nameof(variations));
        _sounds[name] = variations;
    }

    /// <summary>Index of the variation to play next, drawn with <paramref name="random"/>; -1 for an unknown or null name.</summary>
    public int PickIndex(string name, RandomSource random)
    {
        if (name == null || !_sounds.TryGetValue(name, out var v)) return -1;
        int n = v.Length;
        int i;
        if (n == 1) i = 0;
        else if (_last.TryGetValue(name, out int last) && last >= 0 && last < n)
            i = (last + 1 + random.Range(0, n - 1)) % n;
        else i = random.Range(0, n);
        _last[name] = i;
        return i;
    }

    public SoundClip? Pick(string name, RandomSource random)
    {
        int i = PickIndex(name, random);
        return i < 0 ? null : _sounds[name][i];
    }

    /// <summary>Sample rate of synthesized sounds unless asked otherwise, in samples per second.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// Builds every sound of <paramref name="recipes"/> (a fraction of a second for a game's set, spread over the cores).
    /// </summary>
    public static SoundBank Synthesize(IReadOnlyList<SoundRecipe> recipes, int sampleRate = DefaultSampleRate)
    {
        var results = new SoundClip[recipes.Count][];
        Parallel.For(0, recipes.Count, i =>
        {
            var r = recipes[i];
            var clips = new SoundClip[r.Variations];
            for (int v = 0; v < r.Variations; v++)
                clips[v] = new SoundClip(r.Name, v, sampleRate, SynthBuffer.ToPcm(r.Render(v, sampleRate)));
            results[i] = clips;
        });
        var bank = new SoundBank();
        for (int i = 0; i < recipes.Count; i++) bank.Add(recipes[i].Name, results[i]);
        return bank;
    }
}
