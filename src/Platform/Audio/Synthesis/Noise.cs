namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>A small deterministic noise and random source for synthesis (xorshift), so sounds come out the same every run.</summary>
public sealed class Noise
{
    private uint _s;

    public Noise(uint seed) => _s = seed == 0 ? 0x6d2b79f5u : seed;

    public uint Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return _s;
    }

    /// <summary>White noise sample in [-1, 1].</summary>
    public float White() => Next() / (float)uint.MaxValue * 2f - 1f;

    /// <summary>Uniform in [a, b].</summary>
    public float Range(float a, float b) => a + (b - a) * (Next() / (float)uint.MaxValue);
}
