using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A Jitter world keeps the islands it no longer needs in a pool, each with the body set of the largest
/// island it ever held, and never gives them back: over many levels in one world that pool only grows.
/// Between scenes nothing is stepping, so the pool is let go of there and refills with the next scene's needs.
/// </summary>
internal static class JitterIslandPool
{
    // Named as written so that a trimmed build keeps the field.
    private static readonly FieldInfo? PoolField = typeof(World).GetField("islandPool", BindingFlags.NonPublic | BindingFlags.Instance);

    /// <summary>Islands waiting in <paramref name="world"/>'s pool.</summary>
    public static int Count(World world) => Pool(world)?.Count ?? 0;

    /// <summary>Empties the pool; a Jitter build without one leaves nothing to do.</summary>
    public static void Trim(World world) => Pool(world)?.Clear();

    private static Stack<Island>? Pool(World world) => PoolField?.GetValue(world) as Stack<Island>;
}
