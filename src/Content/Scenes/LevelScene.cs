using System.Numerics;
using Runestroke.Content.Screens;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Scenes;

/// <summary>
/// A placeholder level scene until the level files replace it: the game's managers, a camera, a sky,
/// a ground with a row of posts along the way, the level number, and the drawing with its hands.
/// </summary>
public static class LevelScene
{
    public static string NameOf(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(Engine engine, int level)
    {
        // Reports "leave" and saves when the app quits during this scene.
        engine.CreateObject("GameManager").AddComponent<GameManager>();

        var camera = BuildWorld(engine, level);
        LevelDrawing.Build(engine, camera, LookTargets);

        var backdrop = UiBuilder.Canvas(engine, "Backdrop", sortOrder: -10);
        // The level being played: past the last built scene, levels reuse drawn scenes with other numbers.
        int shown = GameManager.level >= 1 ? GameManager.level : level;
        UiBuilder.Label(backdrop.Object, "Level number", NameOf(shown), 72, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 100));

        var ui = engine.CreateObject("UIManager").AddComponent<UIManager>();
        ui.root = UiBuilder.Canvas(engine, "Screens");
        ui.Settings = ScreenTemplates.Build();

        TestEnemyPlacement.Place(engine, shown);
    }

    // Straight down the placeholder road until the level files give the rail its targets.
    private static readonly Vector3[] LookTargets = { new(0, 1.5f, 60) };

    private static Camera BuildWorld(Engine engine, int level)
    {
        var lighting = engine.Rendering.Lighting;
        lighting.Reset();
        // Each level gets its own sky tint so scenes tell apart at a glance.
        float hue = (level * 0.137f) % 1f;
        lighting.SkyTop = Colour.Lerp(Colour.FromBytes(70, 120, 200), Colour.FromBytes(120, 90, 190), hue);

        var camera = engine.CreateObject("Main Camera");
        // High enough that strokes on the lower screen, at their depth of 10, mostly stay above the ground.
        camera.Position = new Vector3(0, 6f, 0);
        camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 5f * MathF.PI / 180f); // a little down, towards the way ahead
        var view = camera.AddComponent<Camera>();

        var groundMaterial = new Material("ground", Colour.FromBytes(92, 140, 74));
        var ground = engine.CreateObject("Ground");
        ground.Position = new Vector3(0, -0.25f, 90);
        ground.LocalScale = new Vector3(80, 0.5f, 220);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltInMeshes.Cube;
        renderer.Material = groundMaterial;

        var postMaterial = new Material("post", Colour.FromBytes(150, 130, 110));
        for (int i = 0; i < 8; i++)
        {
            foreach (float side in new[] { -2.5f, 2.5f })
            {
                var post = engine.CreateObject("Post");
                post.Position = new Vector3(side, 1f, 16 + i * 12);
                post.LocalScale = new Vector3(0.4f, 2f, 0.4f);
                var r = post.AddComponent<MeshRenderer>();
                r.Mesh = BuiltInMeshes.Cube;
                r.Material = postMaterial;
            }
        }
        return view;
    }
}
