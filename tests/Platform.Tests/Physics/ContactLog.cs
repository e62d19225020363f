/*
 * Appends one string per contact callback to a single list, so a test can compare the order and
 * number of contacts after its steps.
 */
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

/// <summary>Records the contact callbacks of its object as "enter:Other", "exit:Other", "hit:Other".</summary>
internal sealed class ContactLog : Component
{
    [NonSerialized] public readonly List<string> Events = new();

    /// <summary>
    /// Compares the whole entry, prefix included: "enter:copy" is counted, "copy" alone is not.
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    public override void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.Object.Name}");
    public override void OnTriggerExit(Collider other) => Events.Add($"exit:{other.Object.Name}");
    public override void OnCollisionEnter(Collider other) => Events.Add($"hit:{other.Object.Name}");
}
