using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// An area of its object's rectangle that reacts when the pointer goes down on it (the topmost such
/// widget only). Fires <see cref="OnPress"/> and calls <see cref="Pressed"/>, which subclasses override.
/// Called during the frame's pointer routing, on the main thread. A disabled area takes no presses.
/// </summary>
public class PressArea : Component
{
    [Serialized] private EventHook _onPress = new();

    public EventHook OnPress => _onPress;

    /// <summary>The key that presses this area when it is the topmost live widget answering it.</summary>
    [field: Serialized] public UiKey Shortcut { get; set; }

    /// <summary>The pointer went down on this area this frame.</summary>
    protected virtual void Pressed() { }

    internal void DeliverPress()
    {
        Pressed();
        _onPress.Invoke();
    }
}
