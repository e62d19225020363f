namespace Runestroke.Platform.Rendering;

/// <summary>
/// A body made of rigid parts, each following a named child object (a bone) of the renderer's root.
/// Two skinned meshes with the same bone names can be swapped on one renderer (hand skins). Immutable.
/// </summary>
public sealed class SkinnedMesh
{
    private readonly SkinnedMeshPart[] _parts;

    public SkinnedMesh(string name, IEnumerable<SkinnedMeshPart> parts)
    {
        Name = name;
        _parts = parts.ToArray();
        foreach (var p in _parts)
        {
            ArgumentNullException.ThrowIfNull(p, nameof(parts));
            ArgumentNullException.ThrowIfNull(p.Mesh, nameof(parts));
        }
    }

    public string Name { get; }

    public IReadOnlyList<SkinnedMeshPart> Parts => _parts;

    internal SkinnedMeshPart[] PartArray => _parts;

    public override string ToString() => $"{Name} ({_parts.Length} parts)";
}
