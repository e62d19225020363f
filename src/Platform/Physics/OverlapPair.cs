namespace Runestroke.Platform.Physics;

/// <summary>Two colliders found overlapping (or touching), and the step that last saw them so.</summary>
internal struct OverlapPair
{
    public Collider A;
    public Collider B;
    public int Stamp;
    public bool Entered;
}
