using Runestroke.Platform.UI;

namespace Runestroke.Platform.Animation;

public sealed partial class AnimationController
{
    /// <summary>
    /// Calls the events the playback passed from <paramref name="from"/> to <paramref name="to"/> seconds, in time order.
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart, int playing)
    {
        var events = clip.Events;
        float len = clip.Length;
        if (!clip.Loop || len <= 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time;
                if ((e > from || (includeStart && e >= from)) && e <= to && !Send(events[i], playing)) return;
            }
            return;
        }
        if (to - from >= len)
        {
            // More than a whole play in one step: each event once.
            for (int i = 0; i < events.Count; i++) if (!Send(events[i], playing)) return;
            return;
        }
        float a = from % len;
        float b = a + (to - from);
        for (int pass = 0; pass < 2; pass++)
        {
            float offset = pass * len;
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time + offset;
                if ((e > a || (includeStart && e >= a)) && e <= b && !Send(events[i], playing)) return;
            }
        }
    }

    /// <summary>
    /// Calls the event's operation on every component of this object that has it. False when a state was entered (or this one restarted) or
    /// the graph changed meanwhile.
    /// </summary>
    private bool Send(ClipEvent e, int playing)
    {
        var components = Object.Components;
        bool found = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Alive) continue;
            var m = OperationTable.Find(c.GetType(), e.Operation, e.Argument?.GetType());
            if (m == null) continue;
            found = true;
            OperationTable.Call(m, c, e.Argument);
        }
        if (!found) Warn($"animation event '{e.Operation}' has no receiver on {Object.Name}");
        return _entries == playing && Alive && ReferenceEquals(Graph, _startedGraph);
    }
}
