using System.Numerics;
using Runestroke.Content.Hands;
using Runestroke.Content.Spells;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Strokes;

namespace Runestroke.Content.Scenes;

/// <summary>
/// The drawing side of a level scene: the camera's collider, the hands, the drawing hub with its look
/// targets, the progress counter and the stroke recognizer that watches the same drags.
/// </summary>
public static class LevelDrawing
{
    /// <summary>Radius of the camera's collider, which level triggers and attack spheres notice.</summary>
    public const float CameraRadius = 0.5f;

    public static LineDrawing Build(Engine engine, Camera camera, IReadOnlyList<Vector3> lookTargets)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var cam = camera.Object;
        cam.Tag = "MainCamera";
        var collider = new SphereCollider { Layer = GameLayers.Camera };
        collider.Radius = CameraRadius;
        cam.AddComponent(collider);

        var drawingObject = engine.CreateObject("LineDrawing");
        var drawing = drawingObject.AddComponent<LineDrawing>();
        drawing.camera = camera;
        foreach (var p in lookTargets)
        {
            var target = engine.CreateObject("Look target");
            target.Position = p;
            drawing.targets.Add(target);
        }
        // The selected skin replaces these when drawing first runs; skin 0's are the scene's own.
        var first = SkinController.Instance?.skins?.skins is { Count: > 0 } list ? list[0]?.skinPrefab : null;
        drawing.linePrefab = first?.linePrefab;
        drawing.lineCopyPrefab = first?.lineCopyPrefab;
        drawing.trail = first?.trailRenderer;
        drawing.handsController = HandsBuilder.Build(engine);

        engine.CreateObject("ProgressController").AddComponent<ProgressController>();

        var recognizer = engine.CreateObject("StrokeRecognizer").AddComponent<StrokeRecognizer>();
        SpellCasting.Build(engine, recognizer);
        return drawing;
    }
}
