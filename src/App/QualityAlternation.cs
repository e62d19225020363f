using Runestroke.Platform;
using Runestroke.Platform.App;

namespace Runestroke.App;

/// <summary>
/// Developer's side-by-side of the quality presets (<c>--alternate-quality FRAMES</c>): frames 0 to
/// FRAMES-1 are drawn at low quality, the next FRAMES at high, and so on, with the frame-rate cap off so
/// each frame takes what it costs; the frame log then splits by frame number. The preset is never saved.
/// Multisampling is fixed when the window opens, so the window opens as low's does, without it: low is
/// measured as a low player has it, high without its multisampling, cheaper than a high player's frame.
/// </summary>
internal sealed class QualityAlternation : IEngineSystem
{
    private readonly Engine _engine;
    private readonly int _turn;
    private int _frame;

    public QualityAlternation(Engine engine, int turn)
    {
        _engine = engine;
        _turn = Math.Max(1, turn);
    }

    /// <summary>The preset frame <paramref name="frame"/> (from 0) is drawn at.</summary>
    public static RenderQuality For(int frame, int turn) => frame / Math.Max(1, turn) % 2 == 0 ? RenderQuality.Low : RenderQuality.High;

    // Before the frame is drawn, and after the game's own per-frame settings.
    void IEngineSystem.Advance(float frameTime)
    {
        _engine.App.TargetFrameRate = 0;
        _engine.Preferences.Quality = For(_frame++, _turn);
    }
}
