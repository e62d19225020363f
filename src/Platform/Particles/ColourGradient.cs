using Runestroke.Platform.Animation;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Particles;

/// <summary>A colour over 0..1 (a particle's life), straight between keys. Immutable and shareable.</summary>
public sealed class ColourGradient
{
    private readonly CurveKey<Colour>[] _keys;

    /// <summary>Keys of (time 0..1, colour), in any order; at least one.</summary>
    public ColourGradient(params (float T, Colour Colour)[] keys)
        => _keys = KeyedCurve.Sorted(keys.Select(k => new CurveKey<Colour>(k.T, k.Colour)), nameof(keys));

    /// <summary>White, fading out over the last third of the life.</summary>
    public static readonly ColourGradient FadeOut = new((0f, Colour.White), (0.65f, Colour.White), (1f, Colour.White.WithAlpha(0f)));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static ColourGradient Linear(Colour start, Colour end) => new((0f, start), (1f, end));

    public Colour Evaluate(float t)
    {
        var at = KeyedCurve.Locate<CurveKey<Colour>>(_keys, t);
        return at.Held ? _keys[at.Lower].Value : Colour.Lerp(_keys[at.Lower].Value, _keys[at.Upper].Value, at.Fraction);
    }
}
