using System.Collections;
using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// A closed stroke's points as the recognizer keeps them, in storage it hands on to a later stroke
/// once nothing holds the stroke any more: neither the kept strokes nor a comparison (whose workers
/// read it). Holders are counted on the main thread only.
/// </summary>
internal sealed class KeptStroke : IReadOnlyList<Vector2>
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public int Count { get; private set; }

    /// <summary>The pointer press that drew the stroke (<see cref="Input.Pointer.Presses"/>); 0 for one added whole.</summary>
    public int Press;

    /// <summary>The kept strokes and the comparisons that hold this stroke.</summary>
    public int Holders;

    public Vector2 this[int index] => (uint)index < (uint)Count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Takes a copy of <paramref name="points"/>, growing the storage only for a longer stroke than any before.</summary>
    public void CopyFrom(List<Vector2> points)
    {
        if (_points.Length < points.Count) _points = new Vector2[Math.Max(points.Count, points.Capacity)];
        points.CopyTo(_points);
        Count = points.Count;
    }

    public IEnumerator<Vector2> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return _points[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
