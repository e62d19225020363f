using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Drawing;

public sealed partial class LineDrawing
{
    private readonly List<LineFlight> _flights = new();

    /// <summary>Sends a launched group off on a flight of its own (<see cref="LineFlight"/>), reusing a finished one.</summary>
    private void Fly(SceneObject line, SceneObject container, Vector3 dir)
    {
        LineFlight? flight = null;
        for (int i = 0; i < _flights.Count && flight == null; i++)
            if (!_flights[i].Busy) flight = _flights[i];
        if (flight == null) _flights.Add(flight = new LineFlight(this));
        flight.Begin(line, container, dir);
        flight.Handle = StartSequence(flight, flight.Handle);
    }
}
