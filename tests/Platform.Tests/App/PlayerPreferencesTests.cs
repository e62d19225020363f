/*
 * Checks how player preferences travel between an int store and their properties. Each test builds
 * its own PlayerPreferences, so nothing is shared: Load reads the store into the properties and
 * Save writes them back. The last test needs no store, since it sets Quality directly and reads
 * the figures that depend on it.
 */
using Runestroke.Platform.App;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform.Tests.App;

public class PlayerPreferencesTests
{
    [Fact]
    public void AnOlderSaveWithoutTheKeysKeepsTheDefaults()
    {
        var store = new MemoryIntStore();
        // A key the preferences do not use: it must come through Load with its value intact.
        store.Set("Level", 7);
        var p = new PlayerPreferences();
        p.Load(store);
        Assert.Equal((false, RenderQuality.High, 0, false, false, false), (p.FullScreen, p.Quality, p.TextSize, p.ReduceMotion, p.ReduceFlashing, p.LeftHanded));
        Assert.Equal(7, store.Get("Level"));
        Assert.False(store.Has(PlayerPreferences.QualityKey)); // loading writes nothing
    }

    // Stored value → what is loaded: out of range is clamped to the nearest allowed value.
    [Theory]
    [InlineData(PlayerPreferences.QualityKey, -3, 0)]
    [InlineData(PlayerPreferences.QualityKey, 1, 1)]
    [InlineData(PlayerPreferences.QualityKey, 99, 2)]
    [InlineData(PlayerPreferences.TextSizeKey, int.MinValue, 0)]
    [InlineData(PlayerPreferences.TextSizeKey, 5, 2)]
    [InlineData(PlayerPreferences.FullScreenKey, 7, 1)]
    [InlineData(PlayerPreferences.ReduceMotionKey, -1, 0)]
    [InlineData(PlayerPreferences.LeftHandedKey, 1, 1)]
    public void StoredValuesAreClampedAndSurviveASaveAndLoad(string key, int stored, int loaded)
    {
        var store = new MemoryIntStore();
        store.Set(key, stored);
        var p = new PlayerPreferences();
        p.Load(store);
        p.Save(store);
        // The clamped value is seen through Save: a stored quality of 99 loads as 2 and is written
        // back as 2. The second round starts from that 2 and must leave it there.
        Assert.Equal(loaded, store.Get(key));
        var again = new PlayerPreferences();
        again.Load(store);
        again.Save(store);
        Assert.Equal(loaded, store.Get(key));
    }

    [Fact]
    public void QualityDrivesTheRendererFigures()
    {
        var p = new PlayerPreferences { Quality = RenderQuality.Low };
        Assert.True(p.ParticleDensity < 1f && p.RenderScale < 1f && !p.Shadows && p.Multisampling == 1);
        // The same instance is switched, so the figures must follow the current Quality and not
        // the one set at construction.
        p.Quality = RenderQuality.High;
        Assert.True(p.ParticleDensity == 1f && p.RenderScale == 1f && p.Shadows && p.Multisampling == 4);
    }
}
