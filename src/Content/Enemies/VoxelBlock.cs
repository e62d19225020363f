namespace Runestroke.Content.Enemies;

/// <summary>
/// A box of voxels of one tone on one bone, in body cells: X across (+ right), Y up from the feet, Z
/// forward (the face is on +Z). Later blocks of a definition overwrite earlier ones cell by cell, so a
/// body is a few big blocks and small painted details; <see cref="EnemyTone.None"/> carves. A block that
/// <paramref name="Paint"/>s only recolours cells already there (a bandana over a face), adding none.
/// </summary>
public readonly record struct VoxelBlock(
    string Bone, int X, int Y, int Z, int Width, int Height, int Depth, EnemyTone Tone, bool Paint = false);
