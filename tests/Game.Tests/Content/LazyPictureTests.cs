/*
 * Boots the game without a window and checks that the pictures on its current screen stay
 * unpainted until their pixels are read.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Content;

public sealed class LazyPictureTests : GameTest
{
    [Fact]
    public void A_headless_game_shows_its_screens_without_painting_a_picture()
    {
        Boot();
        Engine.RunFrames(30, 1 / 60f);
        var screen = UIManager.Instance!.prevScreen!;
        var pictures = screen.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Picture).OfType<Picture>().ToList();
        Assert.NotEmpty(pictures);
        // Nothing reads pixels without a window: the panel and the buttons exist only as recipes.
        Assert.All(pictures, p => Assert.False(p.IsPainted, $"{p} was painted"));
        // Reading Pixels paints the picture, so this must follow the IsPainted check. Skipping 3
        // and taking every fourth byte leaves the alpha values.
        Assert.All(pictures, p => Assert.True(p.Pixels.Skip(3).Where((_, i) => i % 4 == 0).Any(a => a > 0), $"{p} is empty once painted"));
    }
}
