using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Shows a <see cref="SkinnedMesh"/>: each part follows the object under <see cref="Root"/> (this object
/// when unset) whose name is the part's bone, so animating those child objects moves the body. A part
/// whose bone is missing follows the root. Shown while enabled and active, like a mesh renderer.
/// </summary>
public sealed class SkinnedMeshRenderer : Component, IRegistrySlot
{
    private SceneObject?[] _bones = Array.Empty<SceneObject?>();
    private SkinnedMesh? _resolvedMesh;
    private SceneObject? _resolvedRoot;

    /// <summary>The body shown (shared). Swapping it keeps the bones; parts are looked up again by name.</summary>
    [field: Serialized] public SkinnedMesh? SharedMesh { get; set; }

    /// <summary>Material of the parts that carry none of their own.</summary>
    [field: Serialized] public Material? Material { get; set; }

    /// <summary>Where bones are searched (depth first, by name); this object when null.</summary>
    [field: Serialized] public SceneObject? Root { get; set; }

    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    public bool Visible => IsActiveAndEnabled && SharedMesh != null;

    public void Show() => Enabled = true;

    public void Hide() => Enabled = false;

    /// <summary>The object part <paramref name="index"/> of the current mesh follows.</summary>
    public SceneObject BoneOf(int index)
    {
        Resolve();
        return _bones[index] ?? (Root ?? Object);
    }

    /// <summary>World matrix of part <paramref name="index"/>: its offset carried by its bone.</summary>
    public Matrix4x4 PartMatrix(int index)
    {
        Resolve();
        var part = SharedMesh!.PartArray[index];
        var bone = _bones[index] ?? (Root ?? Object);
        return part.Offset * bone.WorldMatrix;
    }

    private void Resolve()
    {
        var mesh = SharedMesh ?? throw new InvalidOperationException($"{Object.Name} has no skinned mesh to show.");
        var root = Root ?? Object;
        if (ReferenceEquals(mesh, _resolvedMesh) && ReferenceEquals(root, _resolvedRoot) && AllAlive()) return;
        var parts = mesh.PartArray;
        if (_bones.Length != parts.Length) _bones = new SceneObject?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            _bones[i] = root.Name == parts[i].Bone ? root : root.Find(parts[i].Bone);
        _resolvedMesh = mesh;
        _resolvedRoot = root;
    }

    private bool AllAlive()
    {
        foreach (var b in _bones)
            if (b is { Alive: false }) return false;
        return true;
    }

    public override void OnEnable() => Engine.Rendering.SkinnedMeshes.Add(this);

    public override void OnDisable() => Object.Engine?.Rendering.SkinnedMeshes.Remove(this);
}
