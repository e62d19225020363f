using System.Numerics;
using Runestroke.Desktop.Host;

namespace Runestroke.App.Tests.Host;

public class GameViewTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // the opening window: no bars
    [InlineData(1920, 1080, 656, 0, 608, 1080)]  // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // too tall: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]               // a window shrunk to nothing still has a view
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void KeepsPortraitAspectCentred(int windowW, int windowH, float x, float y, float w, float h)
    {
        var view = new GameView();
        view.Fit(windowW, windowH);
        Assert.Equal(new Vector4(x, y, w, h), new Vector4(view.X, view.Y, view.Width, view.Height));
    }

    [Theory]
    [InlineData(0, 0, 540, 960)]          // unknown monitor
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 540, 960)]    // the virtual display of the smoke test
    [InlineData(1366, 768, 410, 729)]     // small laptop: shrunk to fit, still 9:16
    [InlineData(300, 200, 180, 320)]      // never below the minimum
    public void OpeningWindowFitsTheMonitor(int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), WindowSize.ForMonitor(monitorW, monitorH));
    }
}
