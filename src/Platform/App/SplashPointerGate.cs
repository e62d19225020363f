using Runestroke.Platform.Input;

namespace Runestroke.Platform.App;

/// <summary>
/// Keeps the pointer from the game while the start-up splash shows: a press there skips the splash
/// and stays hidden until it is released, so it cannot also start a stroke or press a button.
/// </summary>
public sealed class SplashPointerGate : IPointerSource
{
    private readonly SplashScreen _splash;
    private readonly IPointerSource? _inner;
    private bool _swallowing;

    public SplashPointerGate(SplashScreen splash, IPointerSource? inner)
    {
        _splash = splash;
        _inner = inner;
    }

    public PointerSample Sample()
    {
        var s = _inner?.Sample() ?? default;
        bool pressing = s.Down || s.PressedBetween;
        if (!_splash.Finished)
        {
            if (pressing)
            {
                if (_splash.SkippableByClick) _splash.Skip();
                _swallowing = true;
            }
            return Hidden(s);
        }
        if (_swallowing)
        {
            if (s.Down) return Hidden(s);
            _swallowing = false;
            return Hidden(s);
        }
        return s;
    }

    private static PointerSample Hidden(PointerSample s) => new(false, s.Position);
}
