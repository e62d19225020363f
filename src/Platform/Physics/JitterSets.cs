using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Jitter's per-body sets (contacts, connections, constraints), each island's body set and the world's pool of
/// spent contacts keep the room of the most they ever held and never give it back: a pooled cube that once lay
/// in a heap of a thousand keeps room for a thousand, so over many levels in one world the memory creeps up
/// with every new record break-up. Between scenes nothing is stepping, so the room is handed back there.
/// </summary>
internal static class JitterSets
{
    private static bool _unavailable;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    private static extern ref HashSet<Constraint> Constraints(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    /// <summary>Shrinks every set of <paramref name="world"/> to what it holds now; a Jitter build without them is left alone.</summary>
    public static void Trim(World world)
    {
        if (_unavailable) return;
        try
        {
            foreach (var island in world.Islands) IslandBodies(island).TrimExcess();
            foreach (var body in world.RigidBodies)
            {
                Contacts(body).TrimExcess();
                Connections(body).TrimExcess();
                Constraints(body).TrimExcess();
            }
            var spent = ArbiterPool(world);
            spent.Clear();
            spent.TrimExcess();
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
        }
    }
}
