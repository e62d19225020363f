/*
 * Checks the limits of the random source's ranges and shapes over many draws, and that equal seeds
 * give equal sequences.
 */
using Runestroke.Platform.Random;

namespace Runestroke.Platform.Tests.Random;

public class RandomSourceTests
{
    [Fact]
    public void Ranges_follow_their_end_rules_and_a_seed_replays()
    {
        var r = new RandomSource(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(3, 7);
            Assert.InRange(v, 3, 6);
            seen.Add(v);
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.InRange(r.InsideUnitCircle().Length(), 0f, 1f + 1e-5f);
            Assert.InRange(r.OnUnitSphere().Length(), 1f - 1e-4f, 1f + 1e-4f);
        }
        // The upper end is exclusive for integers: 3, 4, 5 and 6 all turn up, 7 never does.
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, r.Range(5, 5));
        // An empty or reversed range gives its first argument instead of throwing.
        Assert.Equal(5, r.Range(5, 2));
        Assert.Equal(-2f, r.Range(-2f, -2f));

        var a = new RandomSource(9);
        var b = new RandomSource(9);
        for (int i = 0; i < 50; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
