/*
 * Lets assertions treat two vectors as equal when they lie within a given distance.
 */
using System.Numerics;

namespace Runestroke.Platform.Tests.Physics;

internal sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public Vector3Comparer(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    /// <summary>
    /// Constant, because vectors that count as equal must share a hash code.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
