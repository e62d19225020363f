using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Scenes;

/// <summary>
/// Stand-alone scenes that show the enemies on a meadow for a look at them (<c>--scene roster</c> and
/// the single-kind variants): standing and breathing, the grunt in its run, the boss with its solid parts;
/// and the line-up as each theme dresses it, under its sky on its ground and road (<c>roster-snow</c>, …).
/// </summary>
public static class RosterScene
{
    /// <summary>
    /// The scenes by name, for the app's list of stand-alone scenes: the line-up, each kind of the roster, the grunt running.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, Action<Engine>>> Scenes
    {
        get
        {
            yield return new("roster", e => Build(e, null, running: false));
            foreach (var kind in EnemyRoster.Kinds) yield return new(kind.SceneName, e => Build(e, kind, running: false));
            yield return new("roster-run", e => Build(e, EnemyRoster.Grunt, running: true));
            foreach (var theme in ThemePresets.All.Keys) yield return new("roster-" + theme, e => Build(e, null, running: false, theme));
        }
    }

    /// <summary>
    /// The cameras here stand at negative z looking towards positive z, so a half turn about the
    /// vertical axis points an enemy back at them.
    /// </summary>
    private static readonly Quaternion FacingCamera = Rotations.Euler(0, 180, 0);

    /// <summary>One kind, or the line-up when <paramref name="kind"/> is null; dressed and lit for a theme if given.</summary>
    public static void Build(Engine engine, EnemyKind? kind, bool running, string? theme = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameLayers.Apply(engine.Physics.Layers);
        var preset = theme == null ? null : ThemePresets.All[theme];
        if (preset == null) Light(engine.Rendering.Lighting);
        else WorldBuilder.ApplyLight(engine.Rendering.Lighting, ThemeLook.From(new ThemeEntry { Preset = preset.Name }));
        Ground(engine, preset);

        var enemies = new List<EnemyController>();
        float look;
        if (kind is { } k)
        {
            var enemy = EnemyBuilder.Build(
                engine,
                k,
                new Vector3(0, 0, 0),
                running ? Rotations.Euler(0, 150, 0) : FacingCamera,
                DeathWays.frozen,
                theme: theme);
            enemies.Add(enemy);
            look = k.IsBoss ? 11f : 4.6f;
            Camera(engine, k.IsBoss ? new Vector3(0, 9f, -42f) : new Vector3(0, 5.2f, -17f), new Vector3(0, look, 0));
            if (running)
            {
                enemy.animator!.SetFloat(EnemyAnimations.Speed, 5f);
                enemy.animator.Play(EnemyAnimations.RunState, 0.3f);
            }
        }
        else
        {
            // The common kinds in a shallow arc, each in its own armor colour, the boss towering behind;
            // a kind without a place of its own joins a row at the back.
            int unplaced = 0;
            foreach (var k2 in EnemyRoster.Kinds)
            {
                var at = k2.LineupAt ?? new Vector3(unplaced % 2 == 0 ? -10f - 8f * (unplaced / 2) : 10f + 8f * (unplaced / 2), 0, 80);
                if (k2.LineupAt == null) unplaced++;
                enemies.Add(EnemyBuilder.Build(engine, k2, at, FacingCamera, k2.LineupArmor, theme: theme));
            }
            Camera(engine, new Vector3(0, 17f, -30f), new Vector3(0, 5f, 26f));
        }
    }

    private static void Camera(Engine engine, Vector3 at, Vector3 target)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Position = at;
        // The position must be set first, because the direction to the target is worked out from
        // it.
        camera.LookAt(target);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Reaches past the end of the fog at 220 and past the ground's far edge, at most 202 units
        // ahead along z from the cameras used here.
        cam.Far = 260f;
    }

    private static void Light(Lighting l)
    {
        // Reset comes first; called later, it would undo the values set below.
        l.Reset();
        l.SunDirection = new Vector3(-0.5f, -0.7f, 0.5f);
        l.SunColour = Colour.FromBytes(255, 240, 214);
        l.SunIntensity = 0.95f;
        l.AmbientSky = Colour.FromBytes(126, 146, 186);
        l.AmbientGround = Colour.FromBytes(100, 86, 70);
        l.SkyTop = Colour.FromBytes(64, 118, 200);
        l.SkyHorizon = Colour.FromBytes(214, 226, 236);
        l.FogColour = Colour.FromBytes(206, 220, 232);
        // Single enemies stand 17 or 42 units from the camera, nearer than the fog's start; the
        // boss in the row, about 90 away, is inside it.
        l.FogStart = 50f;
        l.FogEnd = 220f;
    }

    // A theme's ground carries its road down the middle, under the line-up.
    private static void Ground(Engine engine, ThemePreset? theme)
    {
        var ground = engine.CreateObject("Ground");
        ground.Position = new Vector3(0, -0.5f, 40);
        ground.LocalScale = new Vector3(200, 1, 240);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = BuiltInMeshes.Cube;
        r.Material = new Material("ground", theme?.Ground ?? Colour.FromBytes(104, 150, 82));
        var box = ground.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        if (theme == null) return;
        var road = engine.CreateObject("Road");
        road.Position = new Vector3(0, -0.48f, 40);
        road.LocalScale = new Vector3(14, 1, 240);
        var rr = road.AddComponent<MeshRenderer>();
        rr.Mesh = BuiltInMeshes.Cube;
        rr.Material = new Material("road", theme.Palette[ThemePreset.PathSlot]);
    }
}
