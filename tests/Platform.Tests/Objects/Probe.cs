/*
 * Turns component callbacks into text that tests can compare: each override passes a fixed word to
 * Note, which appends it after the label. With the default empty label an entry reads ":create".
 */
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Objects;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// While this is null entries are dropped, so callbacks that ran before the assignment leave no
    /// trace.
    /// </summary>
    [NonSerialized] public List<string>? Journal;
    public string Label = "";

    private void Note(string what) => Journal?.Add($"{Label}:{what}");

    public override void OnCreate() => Note("create");
    public override void OnEnable() => Note("enable");
    public override void OnDisable() => Note("disable");
    public override void OnFirstRun() => Note("first");
    public override void OnFrame() => Note("frame");
    public override void OnPhysicsStep() => Note("physics");
    public override void OnAdvance() => Note("advance");
    public override void OnQuit() => Note("quit");
    /// <summary>
    /// One callback yields two different words, depending on whether focus was gained or lost.
    /// </summary>
    public override void OnFocus(bool focused) => Note(focused ? "focus" : "blur");
    public override void OnDestroy() => Note("destroy");
    public override void OnTriggerEnter(Collider other) => Note("trigger");
}
