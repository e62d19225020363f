using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Game.Tests.Content.Strokes;

/// <summary>The recognizer learning a player's steady hand from their casts, and staying shut to ordinary strokes meanwhile.</summary>
public class RecognitionLearningTests
{
    private static readonly Vector2 View = new(1080, 1920);
    private const float Threshold = StrokeRecognizer.DefaultAcceptanceThreshold;

    // Learned within 20 casts and held through 40: the kept drawings used to follow the latest casts
    // and drift off (toxic arrow slanted 35° fell from 97.5% after 5 casts to 89.5% after 20).
    [Theory]
    [InlineData("tornado", 35f)]
    [InlineData("toxic arrow", 35f)]
    [InlineData("lightning", 35f)]
    [InlineData("tornado", -35f)]
    [InlineData("ice shard", 0f)]
    public void A_steady_hand_is_learned_within_twenty_casts_and_stays_learned(string name, float slant)
    {
        var rune = RuneShapes.Find(name)!;
        // 0°: the squat hand (drawn at half height).
        var hand = slant == 0f ? SimulatedPlayer.Squat(0.5f) : SimulatedPlayer.Slanted(slant);
        var player = new SimulatedPlayer(RuneShapes.All, hand, 3, View);
        float before = player.Rate(rune, 200);
        player.Cast(rune, 20);
        float at20 = player.Rate(rune, 200);
        player.Cast(rune, 20);
        float at40 = player.Rate(rune, 200);
        Assert.True(before < 0.6f && at20 >= 0.95f && at40 >= 0.95f,
            $"{name} ({slant}°): {before:P1} before, {at20:P1} after 20 casts, {at40:P1} after 40");
        Assert.InRange(player.Personal.CountOf(rune.Name), 1, PersonalTemplates.MaxPerRune);
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    public void Ordinary_strokes_stay_out_once_every_rune_has_learned_a_distorted_hand(int seed)
    {
        var patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();
        var player = new SimulatedPlayer(RuneShapes.All, SimulatedPlayer.Squat(0.5f), seed, View);
        foreach (var rune in RuneShapes.All) player.Cast(rune, 20);
        var slanted = new SimulatedPlayer(RuneShapes.All, SimulatedPlayer.Slanted(35f), seed, View);
        foreach (var rune in RuneShapes.All) slanted.Cast(rune, 20);
        foreach (var personal in new[] { player.Personal, slanted.Personal })
        {
            var set = StrokeSynthesizer.OrdinarySet(seed, 3000, View).ToList();
            int taken = set.Count(o => StrokeMatcher.FindBest(new[] { o.Stroke }, patterns, personal, Threshold).Score >= Threshold);
            Assert.True(taken <= set.Count * 0.005, $"{taken} of {set.Count} ordinary strokes taken");
        }
    }
}
