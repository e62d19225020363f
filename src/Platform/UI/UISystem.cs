using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;

namespace Runestroke.Platform.UI;

/// <summary>
/// Lays out every enabled canvas, lists what to draw in tree order (a parent before its children,
/// siblings in order, canvases by sort order) and routes the pointer to the topmost widget under it:
/// a press area reacts on the press, a button clicks when released over it. Runs on the main thread,
/// in the frame's pointer step (routing) and advance step (press feedback).
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIDrawItem> _drawList = new(256);
    private readonly List<Target> _targets = new(64);
    private readonly List<Button> _easing = new();
    private readonly List<Button> _remoteTints = new();
    private long _pass;
    private long _enableStamp;
    private Button? _held;
    private Button? _hovered;
    private UiKey _keyPressed;
    private readonly Queue<Picture> _paintSoon = new();

    private readonly struct Target
    {
        public Target(UIRect rect, Component widget, bool live) { Rect = rect; Widget = widget; Live = live; }
        public readonly UIRect Rect;
        public readonly Component? Widget;
        /// <summary>False for widgets that only stop the pointer (blocking images, disabled buttons).</summary>
        public readonly bool Live;
    }

    internal UISystem(Engine engine) => _engine = engine;

    /// <summary>Enabled canvases in draw order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>What to draw, in order, as of the last <see cref="Update"/>.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => _drawList;

    /// <summary>
    /// Hands the backend pictures that screens will show later, so that a window paints them on workers and uploads them a few a frame
    /// before they are first shown. Without a window nothing takes them: call it only where a window draws.
    /// </summary>
    public void PaintSoon(IEnumerable<Picture> pictures)
    {
        foreach (var picture in pictures) _paintSoon.Enqueue(picture);
    }

    /// <summary>Pictures handed to <see cref="PaintSoon"/> and not taken yet.</summary>
    public int PaintsWaiting => _paintSoon.Count;

    /// <summary>The backend's side of <see cref="PaintSoon"/>: the next picture, oldest first.</summary>
    public bool TryTakePaint(out Picture picture) => _paintSoon.TryDequeue(out picture!);

    /// <summary>True when the current press began on a widget (so it is not meant for the game world).</summary>
    public bool PressTaken { get; private set; }

    /// <summary>The button held down now, if any.</summary>
    public Button? HeldButton => _held;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableStamp = ++_enableStamp;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out every canvas for the engine pointer's view size and rebuilds the draw list.</summary>
    public void Update() => Update(_engine.Pointer.ViewSize);

    /// <summary>Lays out every canvas for a game view of <paramref name="viewSize"/> pixels and rebuilds the draw list.</summary>
    public void Update(Vector2 viewSize)
    {
        _pass++;
        _drawList.Clear();
        _targets.Clear();
        _remoteTints.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.ApplyFit(viewSize);
            var root = canvas.Object;
            var rootRect = root.GetComponent<UIRect>();
            if (rootRect != null)
            {
                // The canvas's own rectangle is the whole view, whatever its fields say.
                rootRect.RectMin = Vector2.Zero;
                rootRect.RectSize = canvas.Size;
                rootRect.ToCanvas = Matrix3x2.Identity;
                rootRect.HitToCanvas = Matrix3x2.Identity;
                rootRect.CanvasScale = canvas.Scale;
                rootRect.LayoutPass = _pass;
            }
            Visit(root, rootRect, Vector2.Zero, canvas.Size, Matrix3x2.Identity, canvas.Scale, 1f, true, isRoot: true);
        }
        ApplyRemoteTints();
    }

    /// <summary>
    /// Tints the graphics that buttons name on other objects (an icon or label inside the button), wherever they were drawn.
    /// </summary>
    private void ApplyRemoteTints()
    {
        for (int b = 0; b < _remoteTints.Count; b++)
        {
            var button = _remoteTints[b];
            var target = button.Target;
            for (int i = 0; i < _drawList.Count; i++)
            {
                var item = _drawList[i];
                if (!ReferenceEquals(item.Widget, target)) continue;
                _drawList[i] = item with { Color = item.Color * button.CurrentTint };
                break;
            }
        }
    }

    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
        => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableStamp.CompareTo(b.EnableStamp);

    private void Visit(
        SceneObject obj,
        UIRect? rect,
        Vector2 parentMin,
        Vector2 parentSize,
        Matrix3x2 parentToCanvas,
        float scale,
        float alpha,
        bool interactable,
        bool isRoot)
    {
        var components = obj.Components;
        if (!isRoot && rect != null)
        {
            float extra = 1f;
            var button = obj.GetComponent<Button>();
            if (button != null && (button.PressBlend > 0 || button.HoverBlend > 0))
                extra = 1f + (button.PressedScale - 1f) * button.PressBlend
                    + (button.HoverScale - 1f) * button.HoverBlend * (1f - button.PressBlend);
            rect.Layout(parentMin, parentSize, parentToCanvas, scale, _pass, extra);
        }

        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIGroup { Enabled: true } g)
            {
                alpha *= g.Alpha;
                interactable &= g.Interactable;
            }

        if (rect == null)
        {
            // Effects on plain objects below a rectangle spring from its centre.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ParticleEffect { Enabled: true, Space: ParticleSpace.Ui, ParticleCount: > 0 } fx && alpha > 0f)
                    _drawList.Add(new UIDrawItem(
                        fx,
                        parentToCanvas * Matrix3x2.CreateScale(scale),
                        parentMin + parentSize / 2f,
                        Vector2.Zero,
                        new Vector4(1, 1, 1, alpha),
                        scale));
        }
        else
        {
            var toView = rect.ToCanvas * Matrix3x2.CreateScale(scale);
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Graphic { Enabled: true } graphic:
                        var colour = graphic.Color;
                        var tinted = TintFor(obj, graphic);
                        if (tinted is { } t) colour *= t;
                        colour.W *= alpha;
                        if (colour.W > 0f) _drawList.Add(new UIDrawItem(graphic, toView, rect.RectMin, rect.RectSize, colour, scale));
                        if (graphic.BlocksPointer) _targets.Add(new Target(rect, graphic, false));
                        break;
                    case Button button:
                        if (button.Target is { } remote && !ReferenceEquals(remote.Object, obj)) _remoteTints.Add(button);
                        _targets.Add(new Target(rect, button, button.Enabled && button.Interactable && interactable));
                        break;
                    case PressArea { Enabled: true } area:
                        if (interactable) _targets.Add(new Target(rect, area, true));
                        break;
                    case ParticleEffect { Enabled: true, Space: ParticleSpace.Ui, ParticleCount: > 0 } fx:
                        if (alpha > 0f) _drawList.Add(new UIDrawItem(
                            fx,
                            toView,
                            rect.RectMin + rect.Pivot * rect.RectSize,
                            Vector2.Zero,
                            new Vector4(1, 1, 1, alpha),
                            scale));
                        break;
                }
            }
        }

        var min = rect?.RectMin ?? parentMin;
        var size = rect?.RectSize ?? parentSize;
        var toCanvas = rect?.ToCanvas ?? parentToCanvas;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || !child.Alive) continue;
            if (child.GetComponent<Canvas>() is { Enabled: true }) continue; // drawn as a canvas of its own
            Visit(child, child.GetComponent<UIRect>(), min, size, toCanvas, scale, alpha, interactable, isRoot: false);
        }
    }

    private static Vector4? TintFor(SceneObject obj, Graphic graphic)
    {
        // The button on the graphic's own object tints it unless it names another target; buttons
        // naming a graphic on another object are applied once the whole tree is listed.
        var button = obj.GetComponent<Button>();
        if (button != null && button.TintTarget == graphic) return button.CurrentTint;
        return null;
    }

    /// <summary>
    /// The topmost widget under the game-view pixel <paramref name="viewPoint"/> as of the last layout: a button, a press area, a blocking
    /// graphic, or null.
    /// </summary>
    public Component? WidgetAt(Vector2 viewPoint)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Rect.Alive && t.Rect.Contains(viewPoint)) return t.Widget;
        }
        return null;
    }

    private bool IsLive(Component? widget)
    {
        if (widget == null) return false;
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_targets[i].Widget, widget)) return _targets[i].Live;
        return false;
    }

    /// <summary>
    /// A key went down since the last frame: the next pointer routing presses the topmost live widget
    /// whose shortcut it is (one key a frame; a later call in the same frame replaces an earlier one).
    /// </summary>
    public void PressKey(UiKey key) => _keyPressed = key;

    /// <summary>The topmost live button or press area answering <paramref name="key"/>, as of the last layout.</summary>
    public Component? WidgetFor(UiKey key)
    {
        if (key == UiKey.None) return null;
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (!t.Live || !t.Rect.Alive) continue;
            if (t.Widget is Button b && b.Shortcut == key) return b;
            if (t.Widget is PressArea a && a.Shortcut == key) return a;
        }
        return null;
    }

    void IEngineSystem.RoutePointer() => RoutePointer();

    /// <summary>Delivers this frame's pointer press and release to the topmost widget under the pointer.</summary>
    internal void RoutePointer()
    {
        var pointer = _engine.Pointer;
        if (_canvases.Count == 0 && _held == null) { PressTaken = pointer.Held && PressTaken; _keyPressed = UiKey.None; return; }
        Update(pointer.ViewSize);
        var pos = pointer.Position;
        if (_keyPressed != UiKey.None)
        {
            var keyed = WidgetFor(_keyPressed);
            _keyPressed = UiKey.None;
            if (keyed is Button kb) kb.Click();
            else if (keyed is PressArea ka) ka.DeliverPress();
        }

        if (pointer.Pressed)
        {
            ReleaseHeld();
            var widget = WidgetAt(pos);
            PressTaken = widget != null;
            if (IsLive(widget))
            {
                if (widget is PressArea area) area.DeliverPress();
                else if (widget is Button button)
                {
                    _held = button;
                    button.IsHeld = true;
                    if (!_easing.Contains(button)) _easing.Add(button);
                }
            }
            else if (widget is Button refused) refused.Refuse();
        }

        if (_held != null)
        {
            var held = _held;
            bool usable = held.IsActiveAndEnabled && held.Interactable;
            if (!usable) ReleaseHeld();
            else if (pointer.Released || !pointer.Held)
            {
                bool over = ReferenceEquals(WidgetAt(pos), held) && IsLive(held);
                ReleaseHeld();
                if (over && pointer.Released) held.Click();
            }
            else held.IsHeld = ReferenceEquals(WidgetAt(pos), held);
        }
        if (!pointer.Held && !pointer.Pressed) PressTaken = false;
        Hover(!pointer.Held && WidgetAt(pos) is Button under && IsLive(under) ? under : null);
    }

    private void Hover(Button? button)
    {
        if (ReferenceEquals(button, _hovered)) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = button;
        if (button == null) return;
        button.IsHovered = true;
        if (!_easing.Contains(button)) _easing.Add(button);
    }

    private void ReleaseHeld()
    {
        if (_held != null) _held.IsHeld = false;
        _held = null;
    }

    void IEngineSystem.Advance(float frameTime)
    {
        // Buttons ease into and out of their pressed shrink over about 0.08 seconds.
        float step = frameTime / 0.08f;
        for (int i = _easing.Count - 1; i >= 0; i--)
        {
            var b = _easing[i];
            float target = b.IsHeld ? 1f : 0f;
            b.PressBlend = b.PressBlend < target ? MathF.Min(target, b.PressBlend + step) : MathF.Max(target, b.PressBlend - step);
            float hover = b.IsHovered ? 1f : 0f;
            b.HoverBlend = b.HoverBlend < hover ? MathF.Min(hover, b.HoverBlend + step) : MathF.Max(hover, b.HoverBlend - step);
            if (!b.Alive || (b.PressBlend == 0f && !b.IsHeld && b.HoverBlend == 0f && !b.IsHovered))
            {
                b.PressBlend = 0f;
                b.HoverBlend = 0f;
                _easing.RemoveAt(i);
            }
        }
    }

    void IEngineSystem.SceneUnloaded()
    {
        ReleaseHeld();
        Hover(null);
        _easing.Clear();
        _canvases.RemoveAll(static c => !c.Alive);
        PressTaken = false;
    }
}
