namespace Runestroke.Platform;

/// <summary>
/// A process-wide part of the frame loop that is not a component: physics, UI pointer routing,
/// presentation, rendering. Each hook runs at its place in <see cref="Engine.RunFrame"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>
    /// In the frame's physics steps: simulate one physics step of <paramref name="step"/> seconds and deliver contact callbacks.
    /// </summary>
    void Simulate(float step) { }

    /// <summary>Before the per-frame callbacks: route the pointer to UI widgets.</summary>
    void RoutePointer() { }

    /// <summary>After the frame callbacks and waits: advance presentation (animation, particles, trails) by the frame time.</summary>
    void Advance(float frameTime) { }

    /// <summary>After presentation: draw the frame (only when a window exists).</summary>
    void Render() { }

    /// <summary>After the old scene's objects are destroyed and before the new scene is built.</summary>
    void SceneUnloaded() { }
}
