/*
 * Builds a lit meadow holding either one enemy or a row of five, with a camera framed for that
 * choice. Build prepares the physics layers, lighting and ground first, then places enemies
 * through EnemyBuilder and adds the camera. The table's entries differ only in the kind and
 * running flag they pass. BreakUpScenes calls the same Build and adds its own objects afterwards.
 */
using System.Numerics;
using Runestroke.Content.Enemies;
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
/// the single-kind variants): standing and breathing, the grunt in its run, the boss with its solid parts.
/// </summary>
public static class RosterScene
{
    /// <summary>The scenes by name, for the app's list of stand-alone scenes.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Engine>> Scenes = new Dictionary<string, Action<Engine>>
    {
        ["roster"] = e => Build(e, null, running: false),
        ["roster-grunt"] = e => Build(e, EnemyKind.Grunt, running: false),
        ["roster-runner"] = e => Build(e, EnemyKind.Runner, running: false),
        ["roster-light"] = e => Build(e, EnemyKind.LightArmored, running: false),
        ["roster-heavy"] = e => Build(e, EnemyKind.HeavyArmored, running: false),
        ["roster-boss"] = e => Build(e, EnemyKind.Boss, running: false),
        ["roster-run"] = e => Build(e, EnemyKind.Grunt, running: true),
    };

    /// <summary>
    /// The cameras here stand at negative z looking towards positive z, so a half turn about the
    /// vertical axis points an enemy back at them.
    /// </summary>
    private static readonly Quaternion FacingCamera = Rotations.Euler(0, 180, 0);

    /// <summary>
    /// A null kind builds the whole row, and running is then ignored; otherwise one enemy of that
    /// kind stands at the origin.
    /// </summary>
    public static void Build(Engine engine, EnemyKind? kind, bool running)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameLayers.Apply(engine.Physics.Layers);
        Light(engine.Rendering.Lighting);
        Ground(engine);

        var enemies = new List<EnemyController>();
        float look;
        if (kind is { } k)
        {
            // A running enemy is turned 150 degrees instead of 180, so it is seen 30 degrees off
            // head-on.
            var enemy = EnemyBuilder.Build(engine, k, new Vector3(0, 0, 0), running ? Rotations.Euler(0, 150, 0) : FacingCamera, DeathWays.frozen);
            enemies.Add(enemy);
            look = k == EnemyKind.Boss ? 11f : 4.6f;
            // Aim height and distance change together: the boss is viewed from 42 units back at
            // height 11, other kinds from 17 units back at 4.6.
            Camera(engine, k == EnemyKind.Boss ? new Vector3(0, 9f, -42f) : new Vector3(0, 5.2f, -17f), new Vector3(0, look, 0));
            if (running)
            {
                // Running needs an enemy that has an animator; without one this line throws.
                enemy.animator!.SetFloat(EnemyAnimations.Speed, 5f);
                enemy.animator.Play(EnemyAnimations.RunState, 0.3f);
            }
        }
        else
        {
            // The four common kinds in a shallow arc, each in its own armor colour, the boss towering behind.
            (EnemyKind Kind, Vector3 At, DeathWays Armor)[] row =
            {
                (EnemyKind.Grunt, new Vector3(-4f, 0, 0), DeathWays.explodeGreen),
                (EnemyKind.Runner, new Vector3(4f, 0, 3), DeathWays.explodeGreen),
                (EnemyKind.LightArmored, new Vector3(-4.6f, 0, 22), DeathWays.frozen),
                (EnemyKind.HeavyArmored, new Vector3(4.8f, 0, 25), DeathWays.toxic),
                (EnemyKind.Boss, new Vector3(0, 0, 60), DeathWays.explodeGreen),
            };
            foreach (var (k2, at, armor) in row) enemies.Add(EnemyBuilder.Build(engine, k2, at, FacingCamera, armor));
            // The row reaches back to the boss at z 60, which is 90 units in front of this camera
            // along z.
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

    private static void Ground(Engine engine)
    {
        var ground = engine.CreateObject("Ground");
        // A slab one unit thick centred at -0.5 has its top at height 0, where the enemies are
        // placed. Along z it runs from -80 to 160, so it also lies beneath the cameras.
        ground.Position = new Vector3(0, -0.5f, 40);
        ground.LocalScale = new Vector3(200, 1, 240);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = BuiltInMeshes.Cube;
        r.Material = new Material("meadow", Colour.FromBytes(104, 150, 82));
        var box = ground.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
    }
}
