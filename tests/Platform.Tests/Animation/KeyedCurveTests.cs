using System.Numerics;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Animation;

/// <summary>The one key search behind animation curves, particle curves and gradients.</summary>
public class KeyedCurveTests
{
    private static readonly CurveKey<float>[] Keys = { new(0f, 0f), new(0.5f, 0.5f), new(0.5f, 0.9f), new(1f, 1f) };

    [Theory]
    [InlineData(-1f, 0, 0, 0f)] // before the first key: held
    [InlineData(0f, 0, 0, 0f)]
    [InlineData(0.25f, 0, 1, 0.5f)]
    [InlineData(0.5f, 0, 1, 1f)] // at a doubled key: the way in ends on the first of the two
    [InlineData(0.75f, 2, 3, 0.5f)] // past it: the way out starts from the second
    [InlineData(1f, 3, 3, 0f)] // at and after the last key, and for NaN: held
    [InlineData(2f, 3, 3, 0f)]
    [InlineData(float.NaN, 3, 3, 0f)]
    public void A_time_falls_between_the_keys_around_it_or_is_held_at_an_end(float t, int lower, int upper, float fraction)
        => Assert.Equal(new KeySpan(lower, upper, fraction), KeyedCurve.Locate<CurveKey<float>>(Keys, t));

    [Fact]
    public void Long_curves_find_the_same_keys_as_short_ones()
    {
        // Past eight keys the search halves; every time must land where a walk from the start lands.
        var keys = Enumerable.Range(0, 40).Select(i => new CurveKey<float>(i * 0.25f + (i % 3) * 0.05f, i)).ToArray();
        for (float t = -0.3f; t < 11f; t += 0.037f)
        {
            var at = KeyedCurve.Locate<CurveKey<float>>(keys, t);
            int first = Array.FindIndex(keys, k => k.Time >= t);
            if (at.Held) Assert.True(first <= 0 || first == -1 || t == keys[^1].Time, $"held at {t}");
            else Assert.Equal(first, at.Upper);
        }
    }

    [Fact]
    public void The_three_curves_agree_on_the_same_keys()
    {
        var gradient = new ColourGradient((1f, new Colour(1, 1, 1, 1)), (0f, new Colour(0, 0, 0, 1)));
        var curve = new FloatCurve((1f, 1f), (0f, 0f));
        var keyed = new KeyCurve().Add(0f, Vector4.Zero).Add(1f, Vector4.One);
        foreach (float t in new[] { -0.5f, 0f, 0.3f, 0.5f, 1f, 1.5f })
        {
            float expected = Math.Clamp(t, 0f, 1f);
            Assert.Equal(expected, gradient.Evaluate(t).R, 5);
            Assert.Equal(expected, curve.Evaluate(t), 5);
            Assert.Equal(expected, keyed.Evaluate(t).X, 5);
        }
        Assert.Equal(Vector4.Zero, new KeyCurve().Evaluate(3f));
        Assert.Throws<ArgumentException>(() => new FloatCurve());
        Assert.Throws<ArgumentException>(() => new ColourGradient());
    }

    [Fact]
    public void Smooth_and_step_curves_pass_through_their_keys()
    {
        var smooth = new KeyCurve(Interpolation.Smooth);
        var step = new KeyCurve(Interpolation.Step);
        for (int i = 0; i < 12; i++)
        {
            smooth.Add(i, new Vector4(i * i));
            step.Add(i, new Vector4(i * i));
        }
        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(i * i, smooth.Evaluate(i).X, 4);
            Assert.Equal(i * i, step.Evaluate(i).X);
        }
        Assert.Equal(16f, step.Evaluate(4.9f).X); // a step holds until the next key
    }
}
