using System.Numerics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Logging;

namespace Runestroke.Platform.DevPanel;

/// <summary>
/// The developer panel: an overlay listing every registered container's actions as buttons by
/// category. While open it takes the pointer for itself (see <see cref="DevPanelPointerGate"/>): a
/// press and release on the same button runs its action, a drag scrolls. An action that throws is
/// logged and shown in the status line; the game carries on. Main thread only.
/// </summary>
public sealed class DeveloperPanel
{
    private readonly ILog _log;
    private IReadOnlyList<ContainerOptions>? _options;
    private int _optionsVersion = -1;
    private PanelLayout? _layout;
    private (Vector2 Size, float Scroll, int Version) _layoutKey;
    private bool _wasDown;
    private Vector2 _pressAt;
    private float _scrollAtPress;
    private bool _dragging;

    public DeveloperPanel(ILog log)
    {
        _log = log;
    }

    /// <summary>The containers the panel shows.</summary>
    public OptionContainerRegistry Registry { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>Size of the view the panel covers, in pixels; the pointer gate keeps it up to date.</summary>
    public Vector2 ViewSize { get; set; } = new(540, 960);

    /// <summary>How far the content is scrolled, in pixels (clamped when laid out).</summary>
    public float Scroll { get; set; }

    /// <summary>The action under the pointer, for highlighting.</summary>
    public PanelAction? Hovered { get; private set; }

    /// <summary>The action whose button is held down.</summary>
    public PanelAction? Pressed { get; private set; }

    /// <summary>What happened last ("Ran Add 500 Points", or why an action failed); empty at first.</summary>
    public string Status { get; private set; } = "";

    public bool StatusIsError { get; private set; }

    /// <summary>Runs after an action completed without throwing.</summary>
    public event Action<PanelAction>? ActionInvoked;

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        ResetPointer();
        _layout = null; // values may have changed while closed
    }

    public void Close()
    {
        IsOpen = false;
        ResetPointer();
    }

    public void Toggle()
    {
        if (IsOpen) Close(); else Open();
    }

    /// <summary>Every container's options, scanned again when the registry changes.</summary>
    public IReadOnlyList<ContainerOptions> Options
    {
        get
        {
            int version = Registry.Version;
            if (_options == null || version != _optionsVersion)
            {
                _options = Registry.Containers.Select(OptionScanner.Scan).ToArray();
                _optionsVersion = version;
            }
            return _options;
        }
    }

    /// <summary>The layout for the current view size and scroll.</summary>
    public PanelLayout Layout
    {
        get
        {
            var key = (ViewSize, Scroll, Registry.Version);
            if (_layout == null || key != _layoutKey)
            {
                _layout = PanelLayout.Build(Options, ViewSize, Scroll);
                Scroll = _layout.Scroll;
                _layoutKey = (ViewSize, Scroll, key.Version);
            }
            return _layout;
        }
    }

    public void ScrollBy(float pixels)
    {
        if (float.IsFinite(pixels)) Scroll += pixels;
    }

    /// <summary>Finds an action of any registered container by its method name.</summary>
    public PanelAction? FindAction(string name) =>
        Options.SelectMany(o => o.Actions).FirstOrDefault(a => a.Name == name);

    /// <summary>Runs the action of the button at <paramref name="point"/> (view pixels), if any; returns it.</summary>
    public PanelAction? Click(Vector2 point)
    {
        var action = Layout.ButtonAt(point)?.Action;
        if (action != null) Invoke(action);
        return action;
    }

    /// <summary>Runs <paramref name="action"/>, catching what it throws. Returns whether it completed.</summary>
    public bool Invoke(PanelAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        try
        {
            action.Invoke();
        }
        catch (Exception e)
        {
            Status = $"{action.Label} failed: {e.GetType().Name}: {e.Message}";
            StatusIsError = true;
            _log.Warn($"Developer panel: {Status}");
            _layout = null;
            return false;
        }
        Status = $"Ran {action.Label}";
        StatusIsError = false;
        _layout = null; // the action may have changed the values shown
        ActionInvoked?.Invoke(action);
        return true;
    }

    /// <summary>
    /// Feeds one frame of the pointer, in view pixels. Ignored while closed. A tap that came and went
    /// between two frames counts as a click where it happened.
    /// </summary>
    public void HandlePointer(PointerSample sample)
    {
        if (!IsOpen) return;
        var p = sample.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) p = _pressAt;
        var layout = Layout;
        Hovered = layout.ButtonAt(p)?.Action;

        bool pressed = (sample.Down && !_wasDown) || (sample.PressedBetween && !_wasDown);
        bool released = (!sample.Down && _wasDown) || (sample.ReleasedBetween && (_wasDown || sample.PressedBetween) && !sample.Down);
        _wasDown = sample.Down;

        if (pressed)
        {
            _pressAt = p;
            _scrollAtPress = Scroll;
            _dragging = false;
            Pressed = Hovered;
        }
        if ((sample.Down || pressed) && !_dragging && Vector2.Distance(p, _pressAt) > 10 * layout.Scale
            && layout.Content.Contains(_pressAt))
        {
            _dragging = true;
            Pressed = null;
        }
        if (_dragging && sample.Down) Scroll = _scrollAtPress - (p.Y - _pressAt.Y);
        if (released)
        {
            var target = Pressed;
            Pressed = null;
            _dragging = false;
            if (target != null && Layout.ButtonAt(p)?.Action == target) Invoke(target);
        }
    }

    private void ResetPointer()
    {
        _wasDown = false;
        _dragging = false;
        Pressed = null;
        Hovered = null;
    }
}
