using System.Numerics;
using Runestroke.Content.Scenes;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Haptics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Drawing;

/// <summary>
/// The real game booted into level 1, its drawing hub first-run, with a scripted pointer, recorded
/// haptics and analytics, and helpers that turn camera-local stroke points into pointer positions.
/// </summary>
public abstract class DrawingGame : GameTest
{
    protected const float Dt = 1 / 60f;

    protected ScriptedPointer Script { get; } = new();
    protected RecordingHaptics Haptics { get; } = new();
    protected RecordingAnalytics Sent { get; } = new();
    protected LineDrawing Drawing => LineDrawing.Instance!;

    protected void Start(GameState state = GameState.MainMenu)
    {
        Boot();
        Engine.Pointer.Source = Script;
        Engine.Haptics = Haptics;
        Engine.Analytics = Sent;
        Engine.RunFrame(Dt);
        // The rail has placed the camera at its start; the drawing is measured against a still camera.
        if (Engine.FindComponent<Runestroke.Game.Level.CustomPathFollower>() is { } rail) rail.Enabled = false;
        GameManager.gameState = state;
    }

    /// <summary>The pointer position that marks camera-local point <paramref name="local"/> (at depth 10).</summary>
    protected Vector2 ScreenOf(Vector3 local)
    {
        var cam = Drawing.camera!;
        var s = cam.WorldToScreen(cam.Object.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Stroke points along the x axis at depth 10: <paramref name="steps"/> moves of <paramref name="step"/> each.</summary>
    protected static Vector3[] Straight(float step, int steps, float y = -4f)
    {
        var points = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++) points[i] = new Vector3(-2f + i * step, y, LineDrawing.StrokeDepth);
        return points;
    }

    /// <summary>Presses at the first point and holds through the rest, one frame each, without releasing.</summary>
    protected void Hold(IEnumerable<Vector3> points)
    {
        foreach (var p in points) Script.Frame(true, ScreenOf(p));
        RunQueued();
    }

    /// <summary>A whole drag through <paramref name="points"/>, released one frame after the last.</summary>
    protected void Drag(IEnumerable<Vector3> points)
    {
        Script.Drag(points.Select(ScreenOf).ToList());
        RunQueued();
    }

    protected void Release()
    {
        Script.Frame(false, Engine.Pointer.Position);
        RunQueued();
    }

    protected void RunQueued()
    {
        while (Script.Pending > 0) Engine.RunFrame(Dt);
    }

    protected List<SceneObject> Containers() => Engine.Roots.Where(r => r.Alive && r.Name == "Line container").ToList();

    protected static List<SceneObject> FlyLines(SceneObject container) =>
        container.Children.Where(c => c.Alive && c.CompareTag("Line")).ToList();
}
