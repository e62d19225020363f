using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Particles;

/// <summary>A colour over 0..1 (a particle's life), straight between keys. Immutable and shareable.</summary>
public sealed class ColourGradient
{
    private readonly (float T, Colour Colour)[] _keys;

    /// <summary>Keys of (time 0..1, colour), in any order; at least one.</summary>
    public ColourGradient(params (float T, Colour Colour)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.T).ToArray();
    }

    /// <summary>White, fading out over the last third of the life.</summary>
    public static readonly ColourGradient FadeOut = new((0f, Colour.White), (0.65f, Colour.White), (1f, Colour.White.WithAlpha(0f)));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static ColourGradient Linear(Colour start, Colour end) => new((0f, start), (1f, end));

    public Colour Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].T) return k[0].Colour;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].T)
            {
                float span = k[i].T - k[i - 1].T;
                return Colour.Lerp(k[i - 1].Colour, k[i].Colour, span > 1e-9f ? (t - k[i - 1].T) / span : 1f);
            }
        }
        return k[^1].Colour;
    }
}
