/*
 * Assembles a small rail scene by hand for tests that need exact control of the path, without
 * reading a level file. A test makes its sections with Section, passes them to Build with target
 * and enemy positions, and then advances the engine with StepOnce. Build leaves the hub, follower
 * and camera in the public fields, which are null until it has run.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Paths;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Level;

/// <summary>A small rail scene: a drawing hub, a camera with its follower on given sections, look targets and enemies.</summary>
internal sealed class RailFixture
{
    /// <summary>
    /// The frame length in seconds that StepOnce runs; distances expected per frame should be
    /// worked out from it.
    /// </summary>
    public const float Step = 0.02f;

    public LineDrawing Drawing = null!;
    public CustomPathFollower Follower = null!;
    public SceneObject Camera = null!;
    public readonly List<CameraPath> Sections = new();

    public static CameraPath Section(Engine engine, bool closed, params Vector3[] points)
    {
        var obj = engine.CreateObject("Section");
        var path = obj.AddComponent<CameraPath>();
        path.points.AddRange(points);
        path.closed = closed;
        return path;
    }

    /// <summary>Builds the scene into <paramref name="engine"/>; sections, targets and enemies come from the callers.</summary>
    public void Build(Engine engine, IEnumerable<CameraPath> sections, IEnumerable<Vector3> targets, IEnumerable<Vector3> enemies, Action<CustomPathFollower>? tune = null)
    {
        Camera = engine.CreateObject("Main Camera");
        Camera.Tag = "MainCamera";
        var cam = Camera.AddComponent<Camera>();
        var body = Camera.AddComponent<SphereCollider>();
        body.Radius = 0.5f;
        body.IsTrigger = true;
        body.Layer = GameLayers.Camera;

        var hub = engine.CreateObject("LineDrawing");
        Drawing = hub.AddComponent<LineDrawing>();
        Drawing.camera = cam;
        foreach (var t in targets)
        {
            var target = engine.CreateObject("Target");
            target.Position = t;
            Drawing.targets.Add(target);
        }
        // The current target starts as the first in the list, or null when the caller gives none.
        Drawing.target = Drawing.targets.Count > 0 ? Drawing.targets[0] : null;
        foreach (var e in enemies)
        {
            var enemy = engine.CreateObject("Enemy");
            enemy.Position = e;
            Drawing.enemies.Add(enemy.AddComponent<EnemyController>());
        }
        Follower = Camera.AddComponent<CustomPathFollower>();
        // The sequence is copied once into Sections and the follower is filled from that copy, so
        // sections made lazily are not created twice. The list is only added to, so a second Build
        // on the same fixture would keep the earlier sections.
        Sections.AddRange(sections);
        Follower.paths.AddRange(Sections);
        // Tuning comes last, so the callback sees a follower that already has its paths and can
        // override what was set.
        tune?.Invoke(Follower);
    }

    /// <summary>Runs one frame of exactly one physics step.</summary>
    public static void StepOnce(Engine engine) => engine.RunFrame(Step);
}
