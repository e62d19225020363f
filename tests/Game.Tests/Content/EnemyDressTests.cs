using Runestroke.Content.Enemies;

namespace Runestroke.Game.Tests.Content;

public sealed class EnemyDressTests
{
    [Fact]
    public void A_theme_dresses_each_kind_once_and_keeps_its_build()
    {
        var grunt = EnemyRoster.Get("grunt");
        var snow = EnemyDress.For(grunt, "snow");
        // One definition per kind and theme, so its skinned mesh and clips are built once.
        Assert.Same(snow, EnemyDress.For(grunt, "snow"));
        Assert.NotEqual(grunt.Definition.Palette, snow.Palette);
        Assert.Same(grunt.Definition.Blocks, snow.Blocks);
        Assert.Equal(grunt.Definition.CountToKill, snow.CountToKill);
        // A theme the dress does not know, and no theme, wear the roster's own.
        Assert.Same(grunt.Definition, EnemyDress.For(grunt, "noSuchTheme"));
        Assert.Same(grunt.Definition, EnemyDress.For(grunt, null));
    }
}
