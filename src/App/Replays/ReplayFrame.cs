using System.Numerics;
using Runestroke.Platform.Input;

namespace Runestroke.App.Replays;

/// <summary>
/// The input of one recorded frame: the pointer as the game saw it (after the splash's and the
/// developer panel's gates), focus and pause, the frame time, the game view's size, and whether the
/// splash was skipped in it.
/// </summary>
public readonly record struct ReplayFrame(
    PointerSample Pointer,
    bool Focused,
    bool Paused,
    float FrameTime,
    Vector2 ViewSize,
    bool SplashSkipped);
