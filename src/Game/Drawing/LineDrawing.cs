using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Drawing;

/// <summary>
/// Turns the pointer into strokes and launches them as flying lines; also the level scene's hub of
/// shared per-level state (enemies, look targets, points, the last launched line).
/// </summary>
public sealed partial class LineDrawing : Component
{
    private static LineDrawing? _instance;

    /// <summary>The running level scene's drawing object, or null.</summary>
    public static LineDrawing? Instance => _instance is { Alive: true } ? _instance : null;

    public Camera? camera;
    public HandsController? handsController;
    public List<EnemyController> enemies = new();
    public List<SceneObject> targets = new();
    public SceneObject? linePrefab;
    /// <summary>Template of a launched line's copies; without one they are cloned from the line itself.</summary>
    public SceneObject? lineCopyPrefab;
    public float lineFlySpeed = 5f;
    public float lineFlyAcceleration = 40f;
    /// <summary>Seconds a launched line lives.</summary>
    public float lineLifespan = 2.2f;
    public float lineGravityModifier = -0.001f;
    public TrailRenderer? trail;
    public float lengthLimit = 50f;
    public SceneObject? target;
    public int targetCount;
    public int currentPoints;
    public SceneObject? previousLine;
    public int enemyCount;
    public List<Vector3> fingerPos = new();
    public SceneObject? currentLine;
    public LineRenderer? lineRenderer;
    /// <summary>The soft glow round the line under the pointer (the line template's first child), if it has one.</summary>
    [NonSerialized] public LineRenderer? lineGlow;
    public bool drawn;
    public float length;
    public bool levelStarted;
    public bool isInFocus = true;

    public override void OnCreate()
    {
        _instance = this;
        currentPoints = 0;
        if (targets.Count > 0) target = targets[0];
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public override void OnFirstRun()
    {
        EnableCubes(0);
        UpdateSkin();
    }

    public override void OnFocus(bool focused)
    {
        isInFocus = focused;
        Create3D();
    }

    public override void OnPause(bool paused) => Create3D();

    /// <summary>Makes the current enemy hittable: switches on the trigger of each of its cubes.</summary>
    public void ActivateModel() => EnableCubes(enemyCount);

    private void EnableCubes(int index)
    {
        if (index < 0 || index >= enemies.Count || enemies[index] is not { } enemy) return;
        foreach (var drop in enemy.cubeDrops)
            if (drop?.bc != null) drop.bc.Enabled = true;
    }

    /// <summary>Ends drawing for a won level.</summary>
    public void Win()
    {
        handsController?.Object.SetActive(false);
        if (currentLine != null)
        {
            Engine.Destroy(currentLine);
            currentLine = null;
        }
        ClearAll();
    }

    internal static void ResetProcessState() => _instance = null;
}
