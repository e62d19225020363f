using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.App;

namespace Runestroke.App;

/// <summary>
/// Developer's side-by-side of the quality presets (<c>--alternate-quality FRAMES</c>): frames 0 to
/// FRAMES-1 are drawn at low quality, the next FRAMES at high, and so on, with the frame-rate cap off so
/// each frame takes what it costs; the frame log then splits by frame number. The preset is never saved.
/// The window opens without multisampling, as low's does; high's turns draw each frame into a framebuffer
/// with high's samples and resolve it into the window, as a high player's multisampled window does, except
/// every other high turn (turns 3, 7, 11, ...), which is drawn straight into the window, single-sampled.
/// </summary>
internal sealed class QualityAlternation : IEngineSystem
{
    private readonly Engine _engine;
    private readonly DesktopHost _host;
    private readonly int _turn;
    private int _frame;

    public QualityAlternation(Engine engine, DesktopHost host, int turn)
    {
        _engine = engine;
        _host = host;
        _turn = Math.Max(1, turn);
    }

    /// <summary>The preset frame <paramref name="frame"/> (from 0) is drawn at.</summary>
    public static RenderQuality For(int frame, int turn) => frame / Math.Max(1, turn) % 2 == 0 ? RenderQuality.Low : RenderQuality.High;

    /// <summary>Whether frame <paramref name="frame"/> is drawn with its preset's multisampling (false on every other high turn).</summary>
    public static bool Multisampled(int frame, int turn) => frame / Math.Max(1, turn) % 4 != 3;

    // Before the frame is drawn, and after the game's own per-frame settings.
    void IEngineSystem.Advance(float frameTime)
    {
        _engine.App.TargetFrameRate = 0;
        var prefs = _engine.Preferences;
        prefs.Quality = For(_frame, _turn);
        _host.FrameSamples = Multisampled(_frame, _turn) ? prefs.Multisampling : 1;
        _frame++;
    }
}
