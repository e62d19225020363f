using Runestroke.Platform.App;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform;

/// <summary>The frame loop, in the fixed order every layer relies on.</summary>
public sealed partial class Engine
{
    private bool _started;
    private bool _inFrame;

    /// <summary>True between <see cref="Start"/> and the quit notification.</summary>
    public bool Running => _started && !App.QuitDelivered;

    /// <summary>
    /// Loads scene 0 at once (its objects built, then their creation callbacks), then runs the
    /// start-up hooks, before any object first runs.
    /// </summary>
    public void Start(int firstScene = 0)
    {
        if (_started) throw new InvalidOperationException("The engine has already started.");
        _started = true;
        Scenes.LoadNow(firstScene);
        Scenes.RunStartupHooks();
    }

    /// <summary>
    /// Runs one frame of <paramref name="frameTime"/> seconds (capped by the clock), each step after the
    /// one before: input and app events, clock, first runs, physics steps, frame callbacks, presentation,
    /// render (not headless), end-of-frame waits, destruction, then a requested scene load.
    /// </summary>
    public void RunFrame(float frameTime)
    {
        if (!_started) Start();
        if (_inFrame) throw new InvalidOperationException("RunFrame cannot be called from inside a frame.");
        _inFrame = true;
        var times = FrameTimes;
        bool timed = times.Enabled;
        try
        {
            if (timed) times.Begin();
            ReadInputAndAppEvents();
            Clock.BeginFrame(frameTime);
            RunFirstRuns();
            if (timed) times.Lap(FramePhase.Update);
            RunPhysicsSteps();
            if (timed) times.Lap(FramePhase.Physics);
            RunFrameCallbacks();
            if (timed) times.Lap(FramePhase.Update);
            AdvancePresentation();
            if (timed) times.Lap(FramePhase.Presentation);
            if (!Headless) Render();
            if (timed) times.Lap(FramePhase.Draw);
            Sequences.RunEndOfFrameWaits();
            ProcessDestroys();
            if (!FinalFrame) Scenes.RunRequestedLoad();
            if (timed) times.Lap(FramePhase.Update);
        }
        finally
        {
            _inFrame = false;
        }
        if (timed) times.End();
    }

    /// <summary>Set by a window that quits after this frame: a scene load it requests is not run.</summary>
    public bool FinalFrame { get; set; }

    /// <summary>How long each phase of the last frame took, once enabled (for the frame log).</summary>
    public FramePhaseTimes FrameTimes { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of a fixed frame time.</summary>
    public void RunFrames(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames && !App.QuitDelivered; i++) RunFrame(frameTime);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked after each frame) or
    /// <paramref name="maxFrames"/> have run. Returns whether the condition held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < maxFrames && !App.QuitDelivered; i++)
        {
            RunFrame(frameTime);
            if (condition()) return true;
        }
        return condition();
    }

    private void ReadInputAndAppEvents()
    {
        Pointer.BeginFrame();
        App.DeliverQueuedEvents();
    }

    /// <summary>As many fixed steps as the accumulated time holds: step callbacks, simulation and contacts, step waits.</summary>
    private void RunPhysicsSteps()
    {
        while (Clock.PhysicsStepDue)
        {
            Clock.AdvancePhysics();
            RunFirstRuns();
            Clock.InPhysicsStep = true;
            try
            {
                _physicsList.ForEach(0, static (c, _) => c.OnPhysicsStep());
                float step = Clock.PhysicsStep;
                for (int i = 0; i < _systems.Count; i++) _systems[i].Simulate(step);
                Sequences.RunPhysicsWaits();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    /// <summary>UI pointer routing, then frame callbacks, frame and seconds waits, and due delayed calls.</summary>
    private void RunFrameCallbacks()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].RoutePointer();
        RunFirstRuns(); // objects made during the physics steps run first before their first frame
        _frameList.ForEach(0, static (c, _) => c.OnFrame());
        Sequences.RunFrameWaits();
        DelayedCalls.RunDue();
    }

    /// <summary>Animation, particles, trails and the other systems move on by the frame time.</summary>
    private void AdvancePresentation()
    {
        _advanceList.ForEach(0, static (c, _) => c.OnAdvance());
        float dt = Clock.FrameTime;
        for (int i = 0; i < _systems.Count; i++) _systems[i].Advance(dt);
    }

    private void Render()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].Render();
    }

    private void RunFirstRuns()
    {
        if (_firstRunQueue.Count == 0) return;
        // Components enabled by a first run join this same pass.
        for (int i = 0; i < _firstRunQueue.Count; i++)
        {
            var c = _firstRunQueue[i];
            if (c.FirstRunDone || c.Destroyed) continue;
            if (!c.EnabledCalled) { c.QueuedForFirstRun = false; continue; }
            c.FirstRunDone = true;
            c.QueuedForFirstRun = false;
            c.OnFirstRun();
        }
        _firstRunQueue.Clear();
    }

    /// <summary>Callbacks for app events go to active, enabled components that handle them.</summary>
    internal void BroadcastAppEvent(AppEvent kind, bool value)
    {
        switch (kind)
        {
            case AppEvent.Focus: _appEventList.ForEach(value, static (c, v) => c.OnFocus(v)); break;
            case AppEvent.Pause: _appEventList.ForEach(value, static (c, v) => c.OnPause(v)); break;
            case AppEvent.Quit: _appEventList.ForEach(value, static (c, _) => c.OnQuit()); break;
        }
    }

    /// <summary>Tears down every object of the running scene except those kept across loads.</summary>
    internal void DestroySceneObjects()
    {
        // Destroy callbacks may make objects (a death effect); they belong to the old scene too.
        for (int pass = 0; pass < 8; pass++)
        {
            bool any = false;
            foreach (var r in _roots.ToArray())
            {
                if (r.KeepsAcrossLoads || !r.Alive) continue;
                Destroy(r);
                any = true;
            }
            if (!any && _destroyQueue.Count == 0) break;
            ProcessDestroys();
        }
        _firstRunQueue.RemoveAll(static c => c.Destroyed);
        Sequences.Prune();
        DropReusables();
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloaded();
    }
}
