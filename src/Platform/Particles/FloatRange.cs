using Runestroke.Platform.Random;

namespace Runestroke.Platform.Particles;

/// <summary>A value drawn evenly between <paramref name="Min"/> and <paramref name="Max"/> (both included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
