using Raylib_cs;
using Runestroke.Desktop.Rendering;
using Runestroke.Platform.UI;
using Runestroke.Platform;

namespace Runestroke.Desktop.Host;

/// <summary>
/// The game's window: opens it, paces frames at the engine's target frame rate, feeds the mouse to the
/// engine's pointer, turns window events into focus, pause and quit notifications, and draws each frame
/// through the registered drawers. Everything here runs on the main thread, except
/// <see cref="RequestQuitFromAnyThread"/>.
/// </summary>
public sealed class DesktopHost : IEngineSystem, IDisposable
{
    public const string Title = "Runestroke";

    private readonly Engine _engine;
    private readonly List<IDesktopDrawer> _drawers = new();
    private string? _screenshotPath;
    private volatile bool _quitFromOutside;
    private bool _closed;
    private bool _fullScreen;
    private WindowPlacement? _placement;
    private MultisampledFrame? _multisampled;
    private bool _multisampleRefused;

    private DesktopHost(Engine engine)
    {
        _engine = engine;
        _engine.Pointer.Source = new MousePointer(View);
        _engine.AddSystem(this);
    }

    /// <summary>The portrait game view inside the window, refitted before every frame.</summary>
    public GameView View { get; } = new();

    /// <summary>The colour of the bars beside the game view (the whole window is cleared to it first).</summary>
    public Color BarColour { get; set; } = new(12, 12, 18, 255);

    /// <summary>The keys pressed since the last frame, from the window's queue.</summary>
    public KeyQueue Keys { get; } = new();

    /// <summary>The drawers in the order they draw.</summary>
    public IReadOnlyList<IDesktopDrawer> Drawers => _drawers;

    /// <summary>Where the last screenshot went, once one was saved.</summary>
    public string? ScreenshotSavedTo { get; private set; }

    /// <summary>Width and height in pixels of the last saved screenshot.</summary>
    public (int Width, int Height) ScreenshotSize { get; private set; }

    /// <summary>Why the last requested screenshot was not saved, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>When (UTC) the first frame was on screen, or null before it.</summary>
    public DateTime? FirstFrameShownAt { get; private set; }

    /// <summary>
    /// Samples per pixel of a framebuffer of the host's own that the next frames are drawn into and resolved from
    /// before they are shown; 0 or 1 draws straight into the window, with the window's own multisampling.
    /// </summary>
    public int FrameSamples { get; set; }

    /// <summary>Frames run by <see cref="Run"/> so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window for <paramref name="engine"/> and attaches the host to it as a system and as
    /// the pointer's source. Returns null with a one-line reason when no window can be opened (no
    /// display, no graphics library); nothing is left half-open then. <paramref name="whileOpening"/>,
    /// if given, runs on a worker while the window opens (which takes most of a bare window's start-up) and
    /// is waited for before the host touches the engine; it must not draw, and its exception is rethrown.
    /// <paramref name="singleSampled"/> opens it without multisampling whatever the quality preset says.
    /// </summary>
    public static DesktopHost? Open(Engine engine, out string? error, Action? whileOpening = null, bool singleSampled = false)
    {
        engine.Preferences.Load(engine.Store);
        var preparing = StartPreparing(whileOpening);
        try
        {
            return OpenWindow(engine, out error, preparing, singleSampled);
        }
        finally
        {
            // Never left running: on a failure too the work is done before the caller goes on.
            preparing?.GetAwaiter().GetResult();
        }
    }

    // On a thread of its own rather than the pool's: the pool's first thread takes the runtime some
    // milliseconds to set up, which the window's opening would wait for.
    private static Task? StartPreparing(Action? work)
    {
        if (work == null) return null;
        var done = new TaskCompletionSource();
        new Thread(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true, Name = "Preparing" }.Start();
        return done.Task;
    }

    private static DesktopHost? OpenWindow(Engine engine, out string? error, Task? preparing, bool singleSampled)
    {
        error = DisplayCheck.WhyNoDisplay(out var tried);
        if (error != null) return null;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The player's settings decide how the window opens (multisampling is fixed once it is open).
            var flags = ConfigFlags.ResizableWindow;
            if (engine.Preferences.Multisampling > 1 && !singleSampled) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            StartupMarks.Mark("window opening");
            Raylib.InitWindow(WindowSize.DefaultWidth, WindowSize.DefaultHeight, Title);
            StartupMarks.Mark("window initialised");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"the graphics library could not be loaded ({e.Message})";
            return null;
        }
        finally
        {
            tried?.Dispose();
        }
        if (!Raylib.IsWindowReady())
        {
            error = "could not open a window on this display (no usable OpenGL 3.3 device?)";
            return null;
        }

        // The driver's program for blended, textured quads (all the splash draws) is made on its first use: asked
        // for now with a pixel nobody sees, a driver on its own thread (a player's glthread) makes it while the first
        // scene is built.
        Raylib.DrawRectangle(0, 0, 1, 1, Color.Blank);
        Rlgl.DrawRenderBatchActive();
        DriverThread.Flush();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing the window
        Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSize.ForMonitor(mw, mh);
        if (WindowPlacement.Load(engine.Store)?.FitTo(Screens()) is { } last)
        {
            // Where the player left it, on a screen that is still there.
            Raylib.SetWindowSize(last.Width, last.Height);
            Raylib.SetWindowPosition(last.X, last.Y);
        }
        else if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
        preparing?.GetAwaiter().GetResult();
        var host = new DesktopHost(engine);
        if (engine.Preferences.FullScreen) host.SetFullScreen(true);
        host.View.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.Pointer.ViewSize = host.View.Size;
        return host;
    }

    /// <summary>
    /// Shows <paramref name="icon"/> as the window's icon (title bar, task bar). macOS takes a program's icon
    /// from its bundle instead and ignores this.
    /// </summary>
    public unsafe void SetIcon(Picture icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var pixels = icon.Pixels;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image); // the window copies the pixels
        }
    }

    /// <summary>Fills the screen with the window, borderless, or puts it back where it was.</summary>
    public void SetFullScreen(bool on)
    {
        if (on == _fullScreen) return;
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = on;
    }

    /// <summary>The window's place and size while it is a window, kept for the next start.</summary>
    private void RememberPlacement()
    {
        var at = Raylib.GetWindowPosition();
        _placement = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void SavePlacement()
    {
        if (_placement is { } p && p != WindowPlacement.Load(_engine.Store)) p.Save(_engine.Store);
    }

    private static List<WindowPlacement.Screen> Screens()
    {
        var screens = new List<WindowPlacement.Screen>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new WindowPlacement.Screen((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>Adds a drawer after those already added (world first, then UI, then overlays).</summary>
    public void AddDrawer(IDesktopDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!_drawers.Contains(drawer)) _drawers.Add(drawer);
    }

    /// <summary>Saves the window as a PNG at <paramref name="path"/> right after the next frame is shown.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    /// <summary>Asks the window to close after the current frame; safe from a signal handler's thread.</summary>
    public void RequestQuitFromAnyThread() => _quitFromOutside = true;

    /// <summary>
    /// Runs frames until the window is closed, Ctrl+Q is pressed, the game asks to quit, or
    /// <paramref name="frames"/> frames have run (null: no limit). A <paramref name="screenshotPath"/> is
    /// saved after the last of those frames. Each frame advances the game by the measured frame time, or by
    /// <paramref name="fixedFrameTime"/> seconds when given (so a counted run shows the same moment on any
    /// machine). Ends by delivering the quit notification, then closes the window.
    /// </summary>
    public void Run(int? frames = null, string? screenshotPath = null, float? fixedFrameTime = null)
    {
        if (_closed) throw new InvalidOperationException("The window has already been closed.");
        var app = _engine.App;
        int appliedFrameRate = int.MinValue;
        float frameTime = fixedFrameTime ?? 1f / 60f;
        try
        {
            while (!app.QuitDelivered)
            {
                if (_quitFromOutside) app.RequestQuit();
                Keys.Poll();
                if (Raylib.WindowShouldClose() || CtrlQ() || app.QuitRequested) break;
                if (Keys.Pressed(KeyboardKey.F11) || Keys.Pressed(KeyboardKey.Enter, alt: true) || Keys.Pressed(KeyboardKey.KpEnter,
                    alt: true))
                {
                    _engine.Preferences.FullScreen = !_engine.Preferences.FullScreen;
                    _engine.Preferences.Save(_engine.Store);
                }
                // The settings screen switches it too.
                if (_engine.Preferences.FullScreen != _fullScreen) SetFullScreen(_engine.Preferences.FullScreen);
                if (!_fullScreen) RememberPlacement();
                FeedKeys();

                // Minimised counts as paused as well as unfocused.
                bool minimised = Raylib.IsWindowMinimized();
                app.NotifyFocus(Raylib.IsWindowFocused() && !minimised);
                app.NotifyPause(minimised);

                if (app.TargetFrameRate != appliedFrameRate)
                {
                    appliedFrameRate = app.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
                }

                View.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _engine.Pointer.ViewSize = View.Size;
                if (screenshotPath != null && frames.HasValue && FramesRun == frames.Value - 1)
                    RequestScreenshot(screenshotPath);

                // A scene the last counted frame asks for would be built only to be thrown away.
                _engine.FinalFrame = frames.HasValue && FramesRun == frames.Value - 1;
                _engine.RunFrame(frameTime);
                FramesRun++;
                if (frames.HasValue && FramesRun >= frames.Value) break;

                if (fixedFrameTime.HasValue) continue;
                float measured = Raylib.GetFrameTime();
                frameTime = measured > 0 && float.IsFinite(measured) ? measured : 1f / 60f;
            }
            SavePlacement();
            app.DeliverQuit();
        }
        finally
        {
            Close();
        }
    }

    /// <summary>
    /// F1 opens the developer panel; M mutes and unmutes; Escape is the back button (closing the developer panel
    /// first); Enter and Space press the screen's main button. The screens take one key a frame, the next waits
    /// for the next frame.
    /// </summary>
    private void FeedKeys()
    {
        var panel = _engine.DevPanel;
        if (Keys.Pressed(KeyboardKey.F1)) panel.Toggle();
        if (Keys.Pressed(KeyboardKey.M)) _engine.Audio.Muted = !_engine.Audio.Muted;
        Keys.KeepForScreens(k => !k.Ctrl && !k.Alt && ScreenKey(k.Key) != UiKey.None);
        if (Keys.NextForScreens() is not { } next) return;
        var key = ScreenKey(next.Key);
        if (key == UiKey.Back)
        {
            if (panel.IsOpen) panel.Close();
            else _engine.UI.PressKey(UiKey.Back);
        }
        else if (!panel.IsOpen) _engine.UI.PressKey(key);
    }

    private static UiKey ScreenKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => UiKey.Back,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => UiKey.Submit,
        _ => UiKey.None,
    };

    /// <summary>Draws one frame: bars, then every drawer in order; then a requested screenshot.</summary>
    void IEngineSystem.Render()
    {
        if (FirstFrameShownAt == null) StartupMarks.Mark("first frame drawing");
        Raylib.BeginDrawing();
        bool own = FrameSamples > 1 && BeginMultisampled();
        try
        {
            Raylib.ClearBackground(BarColour);
            for (int i = 0; i < _drawers.Count; i++)
            {
                _drawers[i].Draw(View);
                if (FirstFrameShownAt == null && StartupMarks.Enabled)
                {
                    Rlgl.DrawRenderBatchActive();
                    StartupMarks.Mark("first frame: " + _drawers[i].GetType().Name);
                }
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive(); // the batched drawing is submitted here, so that only showing counts as waiting
            if (own) _multisampled!.Resolve();
            if (FirstFrameShownAt == null) StartupMarks.Mark("first frame submitted");
            long shown = FramePhaseTimes.Now();
            Raylib.EndDrawing();
            _engine.FrameTimes.Charge(FramePhase.Wait, FramePhaseTimes.Now() - shown);
#pragma warning disable RS0030 // start-up is measured against the wall clock of the process's start
            if (FirstFrameShownAt == null) StartupMarks.Mark("first frame shown");
            FirstFrameShownAt ??= DateTime.UtcNow;
#pragma warning restore RS0030
        }
        if (_screenshotPath != null) SaveScreenshot();
    }

    private bool BeginMultisampled()
    {
        if (_multisampleRefused) return false;
        _multisampled ??= new MultisampledFrame();
        if (_multisampled.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), FrameSamples)) return true;
        _multisampleRefused = true;
        _engine.Log.Warn("Frames are drawn without multisampling: the graphics driver could not make a multisampled framebuffer.");
        return false;
    }

    private void SaveScreenshot()
    {
        string path = _screenshotPath!;
        _screenshotPath = null;
        ScreenshotError = null;
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"could not create the folder for {path} ({e.Message})";
            return;
        }
        // Read back what was just shown; TakeScreenshot would drop the folder from the path.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) ScreenshotError = $"could not write the screenshot {path}";
            else
            {
                ScreenshotSavedTo = path;
                ScreenshotSize = (image.Width, image.Height);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private bool CtrlQ() => Keys.Pressed(KeyboardKey.Q, ctrl: true);

    /// <summary>Closes the window if it is still open (drawers that hold GPU resources are disposed first).</summary>
    public void Dispose() => Close();

    /// <summary>
    /// Set when the process ends right after the window closes: closing then only hides the window, and
    /// the system takes back its GPU memory and the window itself, so quitting does not wait on that.
    /// A full-screen window is always closed properly, so that the desktop gets its own mode back.
    /// </summary>
    public bool LeaveCleanUpToExit { get; set; }

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        if (LeaveCleanUpToExit && !Raylib.IsWindowFullscreen())
        {
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            return;
        }
        foreach (var d in _drawers)
            if (d is IDisposable disposable) disposable.Dispose();
        _multisampled?.Dispose();
        Raylib.CloseWindow();
    }
}
