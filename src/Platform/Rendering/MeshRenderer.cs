using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Shows a mesh with a material at its object's world placement. Shown while the component is enabled
/// and its object active; <see cref="Hide"/> and <see cref="Show"/> switch it. Many renderers of one
/// mesh and material are drawn together in a few calls.
/// </summary>
public sealed class MeshRenderer : Component, IRegistrySlot
{
    /// <summary>The mesh shown (shared; cloning shares it too). Nothing is drawn without one.</summary>
    [field: Serialized] public Mesh? Mesh { get; set; }

    /// <summary>The material (shared). Without one the mesh is drawn plain white and lit.</summary>
    [field: Serialized] public Material? Material { get; set; }

    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    /// <summary>True when this renderer is drawn this frame.</summary>
    public bool Visible => IsActiveAndEnabled && Mesh != null;

    public void Show() => Enabled = true;

    public void Hide() => Enabled = false;

    public override void OnEnable() => Engine.Rendering.Meshes.Add(this);

    public override void OnDisable() => Object.Engine?.Rendering.Meshes.Remove(this);
}
