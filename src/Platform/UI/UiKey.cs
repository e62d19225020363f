namespace Runestroke.Platform.UI;

/// <summary>Keys that press widgets as a finger would: a button or press area names the one it answers.</summary>
public enum UiKey
{
    None,
    /// <summary>Escape, or a phone's back button: leaves a screen or closes a panel.</summary>
    Back,
    /// <summary>Enter or Space: the screen's main button.</summary>
    Submit,
}
