using System.Numerics;

namespace Runestroke.Content.Enemies;

/// <summary>
/// One loose-able armor piece: a plated box on a bone, given by its centre and size in body cells. It is
/// built of <paramref name="Plates"/> (boxes relative to the centre, in cells) so it reads as a forged piece.
/// </summary>
public sealed record ArmorPieceDefinition(string Name, ArmorSlot Slot, string Bone, Vector3 Centre, Vector3 Size)
{
    /// <summary>
    /// Extra boxes on top of the base plate (rims, ridges, studs), centre and size in cells relative to <see cref="Centre"/>.
    /// </summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size)> Plates { get; init; } = Array.Empty<(Vector3, Vector3)>();
}
