using System.Numerics;
using System.Runtime.InteropServices;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// A vertex of geometry rebuilt every frame (lines, trails, particles): world position, packed RGBA colour, texture coordinate.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct DynamicVertex
{
    public Vector3 Position;

    /// <summary>Colour as <see cref="Colour.ToPackedRgba"/> packs it (R in the lowest byte).</summary>
    public uint Colour;

    public Vector2 Uv;

    public DynamicVertex(Vector3 position, uint colour, Vector2 uv)
    {
        Position = position;
        Colour = colour;
        Uv = uv;
    }

    public const int SizeInBytes = 24;
}
