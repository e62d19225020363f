using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// The live pieces of a world (objects with components: flames, floaters, turning sails) noted while its
/// geometry is worked out, which may happen on a worker thread, and made later on the main thread, in the
/// order noted, under the world's root or under a piece noted earlier.
/// </summary>
public sealed class WorldSpawns
{
    /// <summary>The parent that stands for the world's root.</summary>
    public const int Root = -1;

    private readonly List<(string Name, int Parent, Action<SceneObject>? Dress)> _pieces = new();

    public int Count => _pieces.Count;

    /// <summary>Notes an object named <paramref name="name"/> under <paramref name="parent"/>, dressed once made; returns its
    /// handle.</summary>
    public int Add(string name, int parent, Action<SceneObject>? dress = null)
    {
        if (parent != Root && (uint)parent >= (uint)_pieces.Count)
            throw new ArgumentOutOfRangeException(nameof(parent), parent, "A piece's parent must be noted before it.");
        _pieces.Add((name, parent, dress));
        return _pieces.Count - 1;
    }

    /// <summary>Makes every piece under <paramref name="root"/>. Main thread.</summary>
    public void Make(Engine engine, SceneObject root)
    {
        var made = new SceneObject[_pieces.Count];
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (name, parent, dress) = _pieces[i];
            made[i] = engine.CreateObject(name, parent == Root ? root : made[parent]);
            dress?.Invoke(made[i]);
        }
    }
}
