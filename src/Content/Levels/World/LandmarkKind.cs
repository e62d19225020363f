namespace Runestroke.Content.Levels.World;

/// <summary>
/// A set piece a level file may place. <see cref="Radius"/> is its footprint at scale 1, kept off the way
/// and the fight; a kind that <see cref="Spans"/> the way stands on the rail with an opening
/// <see cref="Opening"/> wide and <see cref="Clearance"/> high that the way runs through.
/// </summary>
public sealed record LandmarkKind(
    string Name,
    Action<LandmarkParts> Build,
    float Radius,
    bool Spans = false,
    float Opening = 0,
    float Clearance = 0);
