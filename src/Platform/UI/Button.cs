using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// A button on its object's rectangle: a press that starts on it and is released over it clicks it,
/// firing <see cref="OnClick"/>. Its image (the one on the same object unless <see cref="Target"/> names
/// another) is tinted by the normal, pressed or disabled tint on top of its own colour, and the button
/// shrinks slightly while held and grows a little while the pointer rests over it. A disabled button component takes no presses and keeps
/// the normal tint.
/// </summary>
public sealed class Button : Component
{
    [Serialized] private EventHook _onClick = new();

    public EventHook OnClick => _onClick;

    [Serialized] private EventHook _onRefused = new();

    /// <summary>Fired when a press lands on the button while it is shown but not interactable (a soft "not now").</summary>
    public EventHook OnRefused => _onRefused;

    /// <summary>A button that is not interactable shows the disabled tint and cannot be clicked.</summary>
    [field: Serialized] public bool Interactable { get; set; } = true;

    [field: Serialized] public Vector4 NormalTint { get; set; } = Vector4.One;
    [field: Serialized] public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    [field: Serialized] public Vector4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    /// <summary>The key that clicks this button when it is the topmost live one answering it.</summary>
    [field: Serialized] public UiKey Shortcut { get; set; }

    /// <summary>Scale while held (1: none).</summary>
    [field: Serialized] public float PressedScale { get; set; } = 0.94f;

    /// <summary>Scale while the pointer rests over the button without pressing (1: none).</summary>
    [field: Serialized] public float HoverScale { get; set; } = 1.04f;

    /// <summary>True while the pointer, not pressed, is over the button and it can be pressed.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>0 at rest, 1 fully hovered; eases like <see cref="PressBlend"/>.</summary>
    internal float HoverBlend;

    /// <summary>The graphic the tints apply to; null means the image on this object.</summary>
    [field: Serialized] public Graphic? Target { get; set; }

    /// <summary>True while a press that began on the button is held over it.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>0 at rest, 1 fully pressed; eases towards the held state for the shrink.</summary>
    internal float PressBlend;

    internal Graphic? TintTarget => Target ?? Object.GetComponent<Image>();

    /// <summary>The tint the target graphic shows now.</summary>
    public Vector4 CurrentTint => !Enabled ? NormalTint : !Interactable ? DisabledTint : IsHeld ? PressedTint : NormalTint;

    /// <summary>A press on the button while it cannot be clicked.</summary>
    internal void Refuse()
    {
        if (IsActiveAndEnabled && !Interactable) _onRefused.Invoke();
    }

    /// <summary>Clicks the button as the pointer would: fires the hook if it is enabled and interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        _onClick.Invoke();
    }
}
