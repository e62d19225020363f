using Runestroke.Platform.Storage;

namespace Runestroke.Desktop.Host;

/// <summary>
/// Where the window was when the game last closed (position and size in screen pixels), kept in the saved
/// progress store. On the next start it is used only where it still lies on a screen that exists: a
/// window on a screen since unplugged opens centred on the current one instead, and a size larger than
/// the screen it lands on is shrunk, keeping 9:16.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "windowX", YKey = "windowY", WidthKey = "windowWidth", HeightKey = "windowHeight";

    /// <summary>A screen's area in desktop pixels.</summary>
    public readonly record struct Screen(int X, int Y, int Width, int Height);

    /// <summary>The placement saved in <paramref name="store"/>, or null when none was (or its size is no size).</summary>
    public static WindowPlacement? Load(IIntStore store)
    {
        if (!store.Has(WidthKey) || !store.Has(HeightKey)) return null;
        var p = new WindowPlacement(store.Get(XKey), store.Get(YKey), store.Get(WidthKey), store.Get(HeightKey));
        return p.Width > 0 && p.Height > 0 ? p : null;
    }

    public void Save(IIntStore store) => store.SetAll(
    [
        new(XKey, X), new(YKey, Y), new(WidthKey, Width), new(HeightKey, Height),
    ]);

    /// <summary>
    /// This placement made to fit <paramref name="screens"/>: null when no screen holds at least a corner of
    /// its title bar (the top 40 pixels of its middle half), else the placement kept inside the screen that
    /// does, shrunk to it when larger, and no smaller than the window's minimum.
    /// </summary>
    public WindowPlacement? FitTo(IReadOnlyList<Screen> screens)
    {
        foreach (var s in screens)
        {
            if (s.Width <= 0 || s.Height <= 0) continue;
            // Some of the title bar must be on this screen for the player to reach the window.
            bool reachable = X + Width * 3 / 4 > s.X && X + Width / 4 < s.X + s.Width && Y + 40 > s.Y && Y < s.Y + s.Height;
            if (!reachable) continue;
            int w = Math.Max(WindowSize.MinimumWidth, Width), h = Math.Max(WindowSize.MinimumHeight, Height);
            if (w > s.Width || h > s.Height)
            {
                float k = Math.Min((float)s.Width / w, (float)s.Height / h);
                w = Math.Max(WindowSize.MinimumWidth, (int)(w * k));
                h = Math.Max(WindowSize.MinimumHeight, (int)(h * k));
            }
            int x = Math.Clamp(X, s.X, Math.Max(s.X, s.X + s.Width - w));
            int y = Math.Clamp(Y, s.Y, Math.Max(s.Y, s.Y + s.Height - h));
            return new WindowPlacement(x, y, w, h);
        }
        return null;
    }
}
