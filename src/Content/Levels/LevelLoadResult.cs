using Runestroke.Content.Levels.Data;

namespace Runestroke.Content.Levels;

/// <summary>A level file read and checked: either the level or the fault that refused it.</summary>
public sealed record LevelLoadResult(LevelFile? Level, LevelFault? Fault)
{
    public bool Ok => Level != null;
}
