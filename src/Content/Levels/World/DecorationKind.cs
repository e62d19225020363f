namespace Runestroke.Content.Levels.World;

/// <summary>
/// A decoration a level's theme may name. A scattered kind is placed at seeded spots beside the way
/// (<see cref="Place"/>); a course kind is laid along the whole rail at once (<see cref="Lay"/>), before the
/// scattered ones when <see cref="Underlay"/>. <see cref="FarAs"/> names the kind that stands in for it in
/// the far ring of big shapes, where small things would not read.
/// </summary>
public sealed record DecorationKind(
    string Name,
    Action<DecorSpot>? Place = null,
    Action<ChunkedMeshes, ThemeLook, RailMap>? Lay = null,
    bool Underlay = false,
    string? FarAs = null);
