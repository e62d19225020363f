using Raylib_cs;

namespace Runestroke.Desktop.Host;

/// <summary>One key that went down, with the modifiers that were down (or went down just before it) at the time.</summary>
public readonly record struct KeyPress(KeyboardKey Key, bool Ctrl = false, bool Alt = false);
