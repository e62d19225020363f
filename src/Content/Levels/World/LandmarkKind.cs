namespace Runestroke.Content.Levels.World;

/// <summary>
/// A set piece a level file may place. <see cref="Radius"/> is its footprint at scale 1, kept off the way
/// and the fight; a kind that <see cref="Spans"/> the way stands on the rail with an opening
/// <see cref="Opening"/> wide and <see cref="Clearance"/> high that the way runs through. A bridge cuts a
/// trench across the world <see cref="Trench"/> either side of it along the way and <see cref="TrenchDepth"/> deep.
/// </summary>
public sealed record LandmarkKind(
    string Name,
    Action<LandmarkParts> Build,
    float Radius,
    bool Spans = false,
    float Opening = 0,
    float Clearance = 0,
    float Trench = 0,
    float TrenchDepth = 0);
