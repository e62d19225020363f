using Runestroke.Desktop.Host;
using Runestroke.Platform.Storage;
using Screen = Runestroke.Desktop.Host.WindowPlacement.Screen;

namespace Runestroke.App.Tests.Host;

public class WindowPlacementTests
{
    private static readonly Screen[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public static TheoryData<WindowPlacement, WindowPlacement?> Cases => new()
    {
        // Kept as it was on a screen that is there.
        { new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { new(2000, 20, 540, 960), new(2000, 20, 540, 960) },
        // Hanging off the right edge: moved back inside the same screen.
        { new(1700, 50, 540, 960), new(1380, 50, 540, 960) },
        // Taller than the screen it is on: shrunk to it, keeping its shape, and moved in.
        { new(100, 0, 900, 1600), new(100, 0, 607, 1080) },
        // On a screen since unplugged (far right, or above every screen): none, the window opens centred instead.
        { new(5000, 100, 540, 960), null },
        { new(100, -2000, 540, 960), null },
        // A saved size below the window's least is raised to it.
        { new(10, 10, 20, 30), new(10, 10, WindowSize.MinimumWidth, WindowSize.MinimumHeight) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APlacementIsKeptOnAScreenThatStillExists(WindowPlacement saved, WindowPlacement? opened) =>
        Assert.Equal(opened, saved.FitTo(TwoScreens));

    [Fact]
    public void ItIsSavedWithTheProgressAndANonsenseSizeIsNone()
    {
        var store = new MemoryIntStore();
        Assert.Null(WindowPlacement.Load(store));
        new WindowPlacement(-40, 12, 600, 1000).Save(store);
        Assert.Equal(new WindowPlacement(-40, 12, 600, 1000), WindowPlacement.Load(store));
        store.Set(WindowPlacement.WidthKey, -5);
        Assert.Null(WindowPlacement.Load(store));
    }
}
