using Runestroke.Game.Level;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Paths;

namespace Runestroke.Content.Levels;

/// <summary>What a level build made, for the level scene to hand to the drawing hub and the progress counter.</summary>
public sealed record BuiltLevel(
    SceneObject Camera,
    CustomPathFollower Follower,
    IReadOnlyList<CameraPath> Sections,
    IReadOnlyList<SceneObject> Targets,
    IReadOnlyList<SceneObject> Enemies,
    BonusLevel? Chest,
    SceneObject World);
