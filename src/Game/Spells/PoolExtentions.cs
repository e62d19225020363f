using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Spells;

/// <summary>The three store operations the pool runs for cubes and spells alike.</summary>
public static class PoolExtentions
{
    /// <summary>Clones taken when a store is down to this many objects or fewer.</summary>
    public const int RefillAt = 3;

    /// <summary>How many clones a low store grows by.</summary>
    public const int RefillCount = 20;

    /// <summary>
    /// Appends <paramref name="count"/> inactive clones of <paramref name="source"/>, made under
    /// <paramref name="parent"/> with the source's local placement, to <paramref name="store"/>.
    /// </summary>
    public static void SpawnAndStore<T>(T? source, List<T>? store, int count, SceneObject parent) where T : Component
    {
        if (source == null || store == null || !source.Alive && !source.Object.IsTemplate) return;
        var engine = parent.Engine;
        if (engine == null) return;
        if (store.Capacity < store.Count + count) store.Capacity = store.Count + Math.Max(count, 0);
        for (int i = 0; i < count; i++)
        {
            var clone = engine.Clone(source, parent, keepWorld: false);
            clone.Object.SetActive(false);
            store.Add(clone);
        }
    }

    /// <summary>
    /// Takes the last object of the store, placed at <paramref name="position"/> and active; a store
    /// down to three objects first grows by twenty clones of its first one. An empty store hands out nothing.
    /// </summary>
    public static T? GetFromStore<T>(List<T> store, Vector3 position, SceneObject defaultParent) where T : Component
    {
        if (store.Count == 0) return null;
        if (store.Count <= RefillAt) SpawnAndStore(store[0], store, RefillCount, defaultParent);
        var taken = store[^1];
        store.RemoveAt(store.Count - 1);
        // The rotation stays that of the pool's object, which the return left it with.
        taken.Object.Position = position;
        taken.Object.SetActive(true);
        return taken;
    }

    /// <summary>Puts <paramref name="obj"/> back at the end of the store, inactive, at the pool's own place.</summary>
    public static void ReturnToStore<T>(T obj, List<T> store, SceneObject defaultParent) where T : Component
    {
        var o = obj.Object;
        o.SetActive(false);
        if (o.Parent != defaultParent) o.SetParent(defaultParent, keepWorld: false);
        o.LocalPosition = Vector3.Zero;
        o.LocalRotation = Quaternion.Identity;
        store.Add(obj);
    }
}
