/*
 * Builds a one-scene engine for enemy tests and drives it frame by frame. The constructor keeps
 * the plans and pool size, passes Build to the supplied factory as the only scene, swaps in
 * recording audio and haptics, then starts the engine and runs one frame. Build creates the
 * managers, catalogue, pool, ground, camera and drawing hub, and turns each plan into an enemy
 * through MakeEnemy. A test then usually adds a Line, moves its container and calls Step or Run,
 * reading the outcome from Enemies, Audio and Haptics.
 */
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Content.Screens;
using Runestroke.Content.Ui;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Haptics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Enemies;

/// <summary>
/// A small level for enemy tests: a pool, a screen manager, the drawing hub with a camera, a progress
/// counter and tiny enemies of a few cubes in a row, each cube a trigger on the enemy-cube layer.
/// </summary>
internal sealed class EnemyWorld
{
    /// <summary>
    /// Length of one step, 0.02 s. Run divides by it and rounds, so 0.5 s becomes 25 frames and a
    /// small float error in the division can't drop one.
    /// </summary>
    public const float Frame = 1f / 50f;

    public Engine Engine { get; }
    public RecordingAudio Audio { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public List<EnemyController> Enemies { get; } = new();
    /// <summary>
    /// Filled in by Build, hence the null-forgiving start value.
    /// </summary>
    public SceneObject Camera { get; private set; } = null!;
    public LineDrawing Drawing => LineDrawing.Instance!;
    public Pool Pool => Pool.Instance!;
    /// <summary>
    /// Two different materials stand behind the same frozen death way, so a test can tell by
    /// reference which catalogue entry an enemy's armour came from.
    /// </summary>
    public static readonly Material FireArmor = new("fire armor"), IceArmor = new("ice armor"), IceArmorLast = new("ice armor, later rune");

    private readonly EnemyPlan[] _plans;
    private readonly int _poolSize;

    public EnemyWorld(Func<int, Action<Engine>[], Engine> create, int poolSize, params EnemyPlan[] plans)
    {
        // Build reads both fields, so they must be set before the factory receives it.
        _plans = plans;
        _poolSize = poolSize;
        Engine = create(1, new Action<Engine>[] { Build });
        GameLayers.Apply(Engine.Physics.Layers);
        // The recorders go in before Start, so sounds and vibrations from the start and the first
        // frame are captured too.
        Engine.Audio = Audio;
        Engine.Haptics = Haptics;
        Engine.Start();
        // One frame has already passed when a test gets the world; its own Step counts come on top
        // of that.
        Engine.RunFrame(Frame);
    }

    /// <summary>
    /// Run is entered from Idle once speed exceeds 0.1, and Stop only from Run. Fight can be
    /// entered from any state, and no transition leads back to Idle.
    /// </summary>
    public static AnimationGraph Graph()
    {
        var g = new AnimationGraph()
            .Parameter("idle", ParameterKind.Integer)
            .Parameter("fight", ParameterKind.Trigger)
            .Parameter("speed", ParameterKind.Float)
            .Parameter("killed", ParameterKind.Flag)
            .Parameter("stop", ParameterKind.Trigger);
        g.State("Idle", new AnimationClip("idle", loop: true));
        g.State("Run", new AnimationClip("run", loop: true));
        g.State("Fight", new AnimationClip("fight", loop: true));
        g.State("Stop", new AnimationClip("stop", loop: true));
        g.DefaultState = "Idle";
        g.Transition("Idle", "Run").When("speed", ConditionTest.Greater, 0.1f);
        g.Transition("Run", "Stop").When("stop");
        g.TransitionFromAny("Fight").When("fight");
        return g;
    }

    private void Build(Engine e)
    {
        var manager = e.CreateObject("GameManager");
        manager.AddComponent<GameManager>();
        var ui = e.CreateObject("UIManager").AddComponent<UIManager>();
        ui.root = UiBuilder.Canvas(e, "Screens");
        ui.Settings = ScreenTemplates.Build();
        e.CreateObject("SoundManager").AddComponent<SoundManager>();
        var catalogue = e.CreateObject("Catalogue").AddComponent<SkinController>();
        catalogue.skins = CatalogueBuilder.BuildSkins();
        catalogue.runes = new RuneList();
        // Frozen is listed twice on purpose of order: a search from the front finds IceArmor, one
        // from the back IceArmorLast.
        foreach (var (kind, material) in new[] { (DeathWays.explodeGreen, FireArmor), (DeathWays.frozen, IceArmor), (DeathWays.frozen, IceArmorLast) })
            catalogue.runes.runes.Add(new RuneSettings { name = kind.ToString(), runePrefab = new RuneType { deathWay = kind, armorMaterial = material } });
        PoolBuilder.Build(e, _poolSize, 4);

        // The box is 1 high and centred at -0.5, which puts its top face at y = 0.
        var ground = e.CreateObject("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

        Camera = e.CreateObject("Camera");
        Camera.Tag = "MainCamera";
        Camera.Position = new Vector3(0, 2, 0);
        var cam = Camera.AddComponent<Camera>();
        var camCollider = Camera.AddComponent<SphereCollider>();
        camCollider.Radius = 0.5f;
        camCollider.Layer = GameLayers.Camera;

        var drawingObject = e.CreateObject("LineDrawing");
        // The hub stays inactive while its camera, hands and enemy list are filled in, so it first
        // becomes active fully wired. Activating it earlier would let it run without them.
        drawingObject.SetActive(false);
        var drawing = drawingObject.AddComponent<LineDrawing>();
        drawing.camera = cam;
        drawing.handsController = e.CreateObject("Hands").AddComponent<HandsController>();
        e.CreateObject("Progress").AddComponent<ProgressController>();

        // Enemies are added in plan order, so Enemies[i] belongs to the i-th plan passed to the
        // constructor.
        foreach (var plan in _plans) Enemies.Add(MakeEnemy(e, plan));
        drawing.enemies.AddRange(Enemies);
        drawingObject.SetActive(true);
    }

    private static EnemyController MakeEnemy(Engine e, EnemyPlan plan)
    {
        var root = e.CreateObject("Enemy");
        root.Tag = "Enemy";
        root.Position = plan.Position;
        var body = root.AddComponent<Body>();
        // Without gravity the enemy keeps the height its plan gives it.
        body.UseGravity = false;
        var enemy = root.AddComponent<EnemyController>();
        enemy.rigidbody = body;
        enemy.countToKill = plan.CountToKill;
        enemy.isFast = plan.Fast;
        enemy.speed = plan.Speed;
        enemy.hasArmor = plan.Armor;
        enemy.isHeavy = plan.Heavy;
        enemy.armorType = plan.ArmorType;
        var animator = root.AddComponent<AnimationController>();
        animator.Graph = Graph();
        enemy.animator = animator;
        var skinObject = root.AddChild("Skin");
        enemy.Skin = skinObject.AddComponent<SkinnedMeshRenderer>();

        var material = new Material("body", Colour.White);
        for (int i = 0; i < plan.Cubes; i++)
        {
            var drop = EnemyBuilder.AddCube(root, "Cube " + i, enemy, BuiltInMeshes.Cube, material, new Vector3(0.5f));
            // Cubes fill rows of five along x, five rows along z, then a new layer 0.5 higher; the
            // integer divisions do the wrapping. Cube 7 lands at (0, 1, -0.5) and cube 27 at (0,
            // 1.5, -1). The default 20 cubes make four rows of a single layer.
            drop.Object.LocalPosition = new Vector3((i % 5) * 0.5f - 1f, 1f + (i / 25) * 0.5f, ((i / 5) % 5) * 0.5f - 1f);
            enemy.cubeDrops.Add(drop);
        }
        // Parts come after the cubes because they share out the finished cubeDrops list by stride.
        // With 20 cubes and 3 parts, part 0 takes 0, 3, ... 18, part 1 takes 1, 4, ... 19 and part
        // 2 takes 2, 5, ... 17, so each cube belongs to exactly one part. With no parts the cubes
        // stay visible.
        for (int p = 0; p < plan.Parts; p++)
        {
            var partObject = root.AddChild("Part " + p);
            partObject.LocalPosition = new Vector3(0, 3 + p, 0);
            var collider = partObject.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            // Same layer and trigger setting as the cubes have, so a line can touch a part in the
            // same way.
            collider.Layer = GameLayers.EnemyCube;
            var mr = partObject.AddComponent<MeshRenderer>();
            mr.Mesh = BuiltInMeshes.Cube;
            var part = partObject.AddComponent<BodyPartDeactivation>();
            part.meshCollider = collider;
            part.meshRenderer = mr;
            part.EnemyController = enemy;
            // Each part stands for a slice of the cubes, hidden until it shatters.
            for (int i = p; i < enemy.cubeDrops.Count; i += plan.Parts)
            {
                part.drops.Add(enemy.cubeDrops[i]);
                enemy.cubeDrops[i].mr!.Enabled = false;
            }
            enemy.parts.Add(part);
        }
        // Heavy matters here only together with Armor: both give helm, chest and light piece,
        // Armor alone just the light piece, and Heavy alone none.
        if (plan.Armor)
        {
            if (plan.Heavy)
            {
                enemy.heavyHelmRb.Add(Piece(root, "Helm", 3.5f));
                enemy.heavyChestRb.Add(Piece(root, "Chest", 2f));
            }
            enemy.lightArmorRb.Add(Piece(root, "Light", 2f));
        }
        return enemy;
    }

    /// <summary>
    /// The piece starts inactive with a kinematic, gravity-free body, so it neither shows nor falls
    /// until other code activates it and changes its body.
    /// </summary>
    private static Body Piece(SceneObject root, string name, float height)
    {
        var o = root.AddChild(name);
        o.LocalPosition = new Vector3(0, height, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Layer = GameLayers.Debris;
        o.AddComponent<MeshRenderer>().Mesh = BuiltInMeshes.Cube;
        var body = o.AddComponent<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        o.SetActive(false);
        return body;
    }

    /// <summary>A line container with one "Line" box, placed at <paramref name="at"/>; moving it sweeps cubes.</summary>
    public SceneObject Line(Vector3 at, Vector3? size = null)
    {
        // The box sits on a child, while the returned container is what a test moves; the child
        // follows.
        var container = Engine.CreateObject("Line container");
        container.Position = at;
        var line = container.AddChild("line");
        line.Tag = "Line";
        var box = line.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Layer = GameLayers.Line;
        // The default 0.2 box is narrower than the 0.5 between cube centres, so a line can be
        // aimed at one cube; a larger size covers several.
        box.Size = size ?? new Vector3(0.2f);
        return container;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Read at call time, so it follows an enemy that has moved. The index is the build order, as
    /// long as cubeDrops has not been changed since.
    /// </summary>
    public static Vector3 CubeWorld(EnemyController enemy, int index) => enemy.cubeDrops[index].Object.Position;
}
