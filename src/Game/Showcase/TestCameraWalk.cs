using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Showcase;

/// <summary>
/// A stand-in for the camera rail in the placeholder level scenes: during play the camera walks down
/// the road and waits short of the current enemy, so enemies notice it and charge. The level files'
/// rail replaces it. Runs each frame on the main thread.
/// </summary>
public sealed class TestCameraWalk : Component
{
    public SceneObject? cameraObject;
    /// <summary>Walking speed, units per second.</summary>
    public float speed = 4f;
    /// <summary>How far short of the current enemy the camera waits.</summary>
    public float keep = 26f;

    public override void OnFrame()
    {
        if (GameManager.gameState != GameState.Fly || cameraObject is not { Alive: true } cam) return;
        var drawing = LineDrawing.Instance;
        if (drawing == null || drawing.enemyCount < 0 || drawing.enemyCount >= drawing.enemies.Count) return;
        var enemy = drawing.enemies[drawing.enemyCount];
        if (enemy == null || !enemy.Alive || enemy.deadIsInvoked) return;
        float stopAt = enemy.Object.Position.Z - keep;
        var p = cam.Position;
        if (p.Z >= stopAt) return;
        p.Z = MathF.Min(stopAt, p.Z + speed * Engine.Clock.FrameTime);
        cam.Position = p;
    }
}
