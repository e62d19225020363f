/*
 * Drives the camera feedback of a hit through hand-made 60 Hz frames, with no engine running.
 * Advance moves the kick on by the time given, and HoldFrame is asked separately whether the
 * picture stays frozen, so the order of the two calls matters in each test.
 */
using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public sealed class HitFeelTests
{
    [Fact]
    public void A_hit_holds_the_picture_for_its_frames_once_one_was_drawn_and_kicks_back_then_eases_to_nothing()
    {
        var feel = new HitFeel();
        feel.Hit(0.5f, 0.2f, 3);
        Assert.False(feel.HoldFrame()); // nothing drawn yet to hold
        var first = feel.Advance(1 / 60f);
        Assert.True(first.Z < -0.3f); // back, away from what is looked at
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(_ => feel.HoldFrame()));
        // With the step above these make 13/60 s, about 0.217, just past the 0.2 s kick, so the
        // next step must return exactly zero.
        for (int i = 0; i < 12; i++) feel.Advance(1 / 60f);
        Assert.Equal(Vector3.Zero, feel.Advance(1 / 60f));
        Assert.False(feel.Active);
    }

    [Fact]
    public void A_weaker_hit_does_not_cut_a_strong_kick_short_and_switched_off_or_absurd_hits_do_nothing()
    {
        var feel = new HitFeel();
        feel.Advance(1 / 60f);
        feel.Hit(1f, 0.3f, 0);
        var strong = feel.Advance(1 / 60f);
        feel.Hit(0.1f, 0.3f, 0);
        Assert.True(feel.Advance(1 / 60f).Z < strong.Z * 0.5f); // still the strong kick, a frame on

        var off = new HitFeel { Enabled = false };
        off.Advance(1 / 60f);
        off.Hit(1f, 0.3f, 5);
        off.Hit(float.NaN, 0.3f, 5);
        Assert.False(off.Active);
        var bad = new HitFeel();
        bad.Hit(float.PositiveInfinity, 0.3f, 2);
        bad.Hit(9f, 0.3f, 1000);
        Assert.True(bad.Advance(0f).Z >= -2f); // clamped
        // The 1000 frames asked for come out as 10, so an absurd count cannot freeze the game.
        Assert.Equal(10, Enumerable.Range(0, 20).Count(_ => bad.HoldFrame()));
    }
}
