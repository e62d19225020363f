using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Paths;

namespace Runestroke.Game.Level;

/// <summary>
/// Rides the camera along the level's rail, section after section, every physics step of play: it
/// turns towards the current look target and creeps up on the current enemy.
/// </summary>
public sealed partial class CustomPathFollower : Component
{
    public CameraPath? path;
    public List<CameraPath> paths = new();
    /// <summary>Degrees per second of the alternative rotation mode.</summary>
    public float rotationCoefficient = 75f;
    public bool alternativeRotationMode;
    /// <summary>Units per second along the rail; the speed control changes it at run time.</summary>
    public float speed = 15f;
    public float startSpeed = 15f;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Stop;
    public bool enableTeleport;
    public int pathCount;
    public bool betweenPaths;
    public float distanceTravelled;
    public LineDrawing? lineDrawing;
    public SceneObject? cameraTransform;

    /// <summary>Closer than this to the next section's start, the camera has arrived there.</summary>
    public const float ArrivalDistance = 0.5f;

    public override void OnFirstRun()
    {
        lineDrawing = LineDrawing.Instance;
        cameraTransform = lineDrawing?.camera?.Object ?? Object;
        startSpeed = speed;
        if (pathCount < 0 || pathCount >= paths.Count || paths[pathCount] == null) return;
        path = paths[pathCount];
        // Not 0 after a rebuild in place, which keeps the camera's place.
        Object.Position = path.PointAtDistance(distanceTravelled, EndOfPathInstruction.Loop);
        if (lineDrawing?.target is { } target) cameraTransform.LookAt(target.Position);
        if (SoundManager.Instance is { } sound) sound.Object.Position = cameraTransform.Position;
    }

    public override void OnPhysicsStep()
    {
        if (GameManager.gameState != GameState.Fly || path == null) return;
        float dt = Engine.Clock.DeltaTime;
        var cam = cameraTransform ?? Object;

        if (lineDrawing?.target is { } target)
        {
            var rotation = alternativeRotationMode
                ? AlternativeRotation(cam.Position, target.Position, cam.Rotation, rotationCoefficient * dt)
                : NewRotation(cam.Position, target.Position, cam.Rotation);
            cam.Rotation = rotation;
        }

        if (endOfPathInstruction == EndOfPathInstruction.Stop && distanceTravelled >= path.Length)
            ChangeSection(dt);

        if (!betweenPaths)
        {
            distanceTravelled += speed * dt;
            Object.Position = path.PointAtDistance(distanceTravelled, endOfPathInstruction);
        }

        ControlSpeed();
    }

    // Glides (or jumps) to the next section's start; on arrival the finished section goes away.
    private void ChangeSection(float dt)
    {
        int next = pathCount + 1;
        // The last section has no next one: the camera stays at its end.
        if (next >= paths.Count || paths[next] == null) return;
        betweenPaths = true;
        var start = paths[next].PointAtDistance(0, EndOfPathInstruction.Loop);
        Object.Position = enableTeleport ? start : VectorMath.MoveTowards(Object.Position, start, speed * dt);
        if (Vector3.Distance(Object.Position, start) >= ArrivalDistance) return;

        path?.Object.SetActive(false);
        pathCount = next;
        path = paths[pathCount];
        distanceTravelled = 0;
        betweenPaths = false;
        // A closed section is circled for the rest of the level.
        if (path.IsClosed) endOfPathInstruction = EndOfPathInstruction.Loop;
    }
}
