using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Drawing;

public sealed partial class LineDrawing
{
    /// <summary>Depth in front of the camera at which the pointer marks stroke points.</summary>
    public const float StrokeDepth = 10f;

    /// <summary>Smallest move of the pointer, in camera-local units, that adds a point.</summary>
    public const float MinPointDistance = 0.001f;

    public override void OnFrame()
    {
        UpdateDrawingSound();
        if (!isInFocus) return;
        var state = GameManager.gameState;
        if (state == GameState.Fly && targetCount >= 0 && targetCount < targets.Count) target = targets[targetCount];
        if (state != GameState.MainMenu && state != GameState.Fly)
        {
            DropUnfinishedStroke();
            return;
        }

        var pointer = Engine.Pointer;
        if (pointer.Pressed)
        {
            if (currentLine != null) Engine.Destroy(currentLine);
            currentLine = null;
            StartLine(pointer.Position);
        }
        else if (pointer.Held)
        {
            if (length < lengthLimit && fingerPos.Count > 0)
            {
                // Only the line under the pointer grows; a stroke already launched (say, when the focus
                // went while the button stayed down) takes no more points.
                if (IsDrawingLine && TryStrokePoint(pointer.Position, out var p) && Vector3.Distance(p, fingerPos[^1]) > MinPointDistance)
                    AddPoint(p);
            }
            else if (!drawn) Create3D();
        }
        if (pointer.Released && !drawn) Create3D();
    }

    // The press that began the line under the pointer.
    private int _linePress;

    /// <summary>A line is under the pointer and has not been handed to the launch yet.</summary>
    private bool IsDrawingLine => currentLine is { Alive: true } && lineRenderer != null && !drawn;

    /// <summary>Clears the stroke: not handed on, no points, length 0. The line object is left alone.</summary>
    public void ClearAll()
    {
        drawn = false;
        fingerPos.Clear();
        length = 0;
    }

    private void StartLine(Vector2 screen)
    {
        if (GameManager.gameState == GameState.Fly) handsController?.StartDrawing();
        if (camera == null || linePrefab == null || !TryStrokePoint(screen, out var p)) return;

        var cam = camera.Object;
        _linePress = Engine.Pointer.Presses;
        var line = Engine.Clone(linePrefab, cam.Position, Quaternion.Identity, cam);
        line.Name = "currentLine";
        currentLine = line;
        lineRenderer = line.GetComponent<LineRenderer>();
        lineGlow = GlowOf(line);
        if (fingerPos.Count > 0) ClearAll();
        FaceCamera(line);

        fingerPos.Add(p);
        fingerPos.Add(p);
        if (lineRenderer == null) return;
        lineRenderer.PositionCount = 2;
        lineRenderer.Reserve(ExpectedPoints);
        lineRenderer.SetPosition(0, p);
        lineRenderer.SetPosition(1, p);
        if (lineGlow is not { } glow) return;
        glow.DrawnOnTop = true;
        glow.PositionCount = 2;
        glow.Reserve(ExpectedPoints);
        glow.SetPosition(0, p);
        glow.SetPosition(1, p);
    }

    /// <summary>The glow strip on a line's first child, when the skin's line has one.</summary>
    internal static LineRenderer? GlowOf(SceneObject line) => line.ChildCount > 0 ? line.GetChild(0).GetComponent<LineRenderer>() : null;

    private void AddPoint(Vector3 p)
    {
        Vibration.Light();
        FaceCamera(currentLine!);
        length += Vector3.Distance(fingerPos[^1], p);
        fingerPos.Add(p);
        var lr = lineRenderer!;
        lr.PositionCount++;
        lr.SetPosition(lr.PositionCount - 1, p);
        if (lineGlow is not { } glow || !glow.Alive) return;
        glow.PositionCount++;
        glow.SetPosition(glow.PositionCount - 1, p);
    }

    // The points are camera-local, so the line takes the camera's own rotation while it is drawn: the
    // ribbon stays under the pointer however the camera is turned. (With no rotation in world space, as
    // once intended, a camera pitched or turned on its rail showed the stroke away from the pointer.)
    private static void FaceCamera(SceneObject line) => line.LocalRotation = Quaternion.Identity;

    /// <summary>
    /// The stroke point of a screen position: the world point it marks at <see cref="StrokeDepth"/>,
    /// in the camera's local space. False for a point that is not a finite place.
    /// </summary>
    private bool TryStrokePoint(Vector2 screen, out Vector3 point)
    {
        point = default;
        if (camera == null || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return false;
        var world = camera.ScreenToWorld(new Vector3(screen, StrokeDepth));
        point = camera.Object.InverseTransformPoint(world);
        return float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z);
    }

    /// <summary>
    /// Outside the drawing states nothing is drawn: a stroke begun just before (the press that opened
    /// the shop, say) is dropped instead of hanging in front of the camera until the next press.
    /// </summary>
    private void DropUnfinishedStroke()
    {
        if (currentLine == null || drawn) return;
        Engine.Destroy(currentLine);
        currentLine = null;
        handsController?.StopDrawingR();
        ClearAll();
    }

    // Room for a long stroke up front, so that drawing allocates nothing point by point.
    private const int ExpectedPoints = 1024;
}
