using System.Collections;
using System.Reflection;
using Jitter2;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A Jitter world keeps the islands it no longer needs in a pool, each with the body set of the largest
/// island it ever held, and never gives them back: over many levels in one world that pool only grows.
/// Between scenes nothing is stepping, so the pool is let go of there and refills with the next scene's needs.
/// </summary>
internal static class JitterIslandPool
{
    private static readonly FieldInfo? PoolField = typeof(World).GetField("islandPool", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly MethodInfo? Clear = PoolField?.FieldType.GetMethod("Clear", Type.EmptyTypes);

    /// <summary>Islands waiting in <paramref name="world"/>'s pool.</summary>
    public static int Count(World world) => (PoolField?.GetValue(world) as ICollection)?.Count ?? 0;

    /// <summary>Empties the pool; a Jitter build without one leaves nothing to do.</summary>
    public static void Trim(World world)
    {
        if (Clear != null && PoolField!.GetValue(world) is { } pool) Clear.Invoke(pool, null);
    }
}
