namespace Runestroke.Platform.Rendering;

/// <summary>
/// One draw of <see cref="DynamicGeometry"/>: a run of vertices and of indices relative to
/// <see cref="BaseVertex"/> (at most <see cref="Mesh.MaxVertices"/> vertices), one blend and texture.
/// </summary>
public struct DynamicDraw
{
    public int BaseVertex;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
    public BlendKind Blend;

    /// <summary>
    /// The picture sampled by the vertices' coordinates; null for plain colour, or for the soft round dot when <see cref="SoftDot"/> is
    /// set.
    /// </summary>
    public ITexture? Texture;

    /// <summary>Particles without a texture of their own show a soft round dot.</summary>
    public bool SoftDot;

    /// <summary>
    /// A line or trail strip: its coordinates' v runs 0 to 1 across it, which the shader turns into a bright core and a soft edge.
    /// </summary>
    public bool Strip;

    /// <summary>Drawn over the world, without the depth test (the stroke under the pointer).</summary>
    public bool OnTop;
}
