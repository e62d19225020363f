namespace Runestroke.Platform;

/// <summary>The parts of a frame that <see cref="FramePhaseTimes"/> times apart.</summary>
public enum FramePhase
{
    /// <summary>Input, first runs, frame callbacks, waits, destruction and a requested scene load.</summary>
    Update,
    Physics,
    Presentation,
    /// <summary>Handing the frame's drawing to the graphics library.</summary>
    Draw,
    /// <summary>Showing the frame: the buffer swap and the wait for the frame rate.</summary>
    Wait,
}
