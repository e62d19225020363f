using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>
/// Builds an enemy into a scene from its definition: a root tagged "Enemy" with the controller, the
/// animation controller and a rigid body standing on a thin foot plate; a rig of bones; one cube object
/// per voxel (a <see cref="CubeDrop"/> with its switched-off trigger and its renderer) on its bone; the
/// armor pieces, the solid parts and the attack sphere. The definition is checked first, so a faulty
/// one is refused with a message and nothing is built.
/// </summary>
public static partial class EnemyBuilder
{
    /// <summary>Height of the foot plate the body stands on; the rig starts on top of it.</summary>
    public const float Lift = 0.12f;

    /// <summary>Builds an enemy of <paramref name="kind"/> with a level's tuning changes, dressed for <paramref name="theme"/>.</summary>
    public static EnemyController Build(Engine engine, EnemyKind kind, Vector3 position, Quaternion rotation,
        DeathWays armorType = DeathWays.explodeGreen, EnemyTuning? tuning = null, SceneObject? parent = null,
        string? theme = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Build(d => engine.CreateObject(d.Name, parent), kind, position, rotation, armorType, tuning, theme);
    }

    /// <summary>
    /// The same enemy built ahead, outside any scene: a template tree that <see cref="Engine.Adopt"/> takes into the scene
    /// being built, so that the scene's load does not have to make its objects.
    /// </summary>
    public static EnemyController BuildAhead(EnemyKind kind, Vector3 position, Quaternion rotation,
        DeathWays armorType = DeathWays.explodeGreen, EnemyTuning? tuning = null, string? theme = null) =>
        Build(d => SceneObject.CreateTemplate(d.Name), kind, position, rotation, armorType, tuning, theme);

    private static EnemyController Build(Func<EnemyDefinition, SceneObject> makeRoot, EnemyKind kind, Vector3 position,
        Quaternion rotation, DeathWays armorType, EnemyTuning? tuning, string? theme)
    {
        var enemy = Build(
            makeRoot,
            (tuning ?? EnemyTuning.None).ApplyTo(EnemyDress.For(kind ?? throw new ArgumentNullException(nameof(kind)), theme)),
            position,
            rotation,
            armorType);
        AddFootfalls(enemy, kind);
        return enemy;
    }

    // The approach cue says the enemy's size: a giant's boom and roar, an armored clank, a light patter.
    private static void AddFootfalls(EnemyController enemy, EnemyKind kind)
    {
        var steps = enemy.Object.AddComponent<Footfalls>();
        var definition = kind.Definition;
        steps.step = kind.IsBoss ? SoundNames.StepBoss : definition.HasArmor ? SoundNames.StepHeavy : SoundNames.StepLight;
        steps.stride = kind.IsBoss ? 4.5f : definition.IsFast ? 1.8f : 2.4f;
        steps.roar = kind.IsBoss ? SoundNames.BossRoar : "";
    }

    /// <summary>
    /// Builds <paramref name="definition"/> at <paramref name="position"/> facing along <paramref name="rotation"/>'s
    /// forward; an armored enemy's pieces take the armor material of the rune kind <paramref name="armorType"/>.
    /// Throws <see cref="EnemyDefinitionException"/> for a faulty definition or an armor kind no rune has.
    /// </summary>
    public static EnemyController Build(Engine engine, EnemyDefinition definition, Vector3 position, Quaternion rotation,
        DeathWays armorType = DeathWays.explodeGreen, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Build(d => engine.CreateObject(d.Name, parent), definition, position, rotation, armorType);
    }

    private static EnemyController Build(Func<EnemyDefinition, SceneObject> makeRoot, EnemyDefinition definition, Vector3 position,
        Quaternion rotation, DeathWays armorType)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var faults = Check(definition, armorType);
        if (faults.Count > 0) throw new EnemyDefinitionException(definition.Name, faults);
        var armorMaterial = definition.HasArmor ? EnemyMaterials.ForArmor(armorType) : null;

        var root = makeRoot(definition);
        root.Tag = "Enemy";
        root.Position = position;
        root.Rotation = rotation;

        var enemy = root.AddComponent<EnemyController>();
        var animator = root.AddComponent<AnimationController>();
        animator.Graph = EnemyAnimations.For(definition);
        var body = root.AddComponent<Body>();
        body.Mass = 80f;
        var plate = root.AddComponent<BoxCollider>();
        var foot = Footprint(definition);
        plate.Size = new Vector3(foot.X, Lift, foot.Y);
        plate.Center = new Vector3(0, Lift * 0.5f, 0);
        plate.Layer = GameLayers.Default;

        var bones = BuildRig(root, definition);
        var voxels = VoxelBody.Compose(definition);
        var cubes = new CubeDrop[voxels.Count];
        for (int i = 0; i < voxels.Count; i++) cubes[i] = BuildCube(bones[voxels[i].Bone], definition, voxels[i], enemy);

        enemy.animator = animator;
        enemy.rigidbody = body;
        enemy.countToKill = definition.CountToKill;
        enemy.speed = definition.Speed;
        enemy.isFast = definition.IsFast;
        enemy.hasArmor = definition.HasArmor;
        enemy.isHeavy = definition.IsHeavy;
        enemy.armorType = armorType;
        enemy.PlayerLifes = definition.PlayerLifes;
        enemy.TimeBeforeDropAll = definition.TimeBeforeDropAll;
        // Break-ups walk the body top down, so it crumbles from the head instead of leaving a floating torso.
        for (int i = cubes.Length - 1; i >= 0; i--) enemy.cubeDrops.Add(cubes[i]);

        BuildArmor(bones, definition, enemy, armorMaterial);
        BuildParts(bones, definition, voxels, cubes, enemy);
        enemy.Skin = BuildSkin(root, definition, foot);
        BuildAttackSphere(root, definition, enemy);
        enemy.hitSparks = HitSparks(root, definition.CubeSize);
        enemy.hitFlash = HitFlash(root, definition.CubeSize);
        return enemy;
    }

    /// <summary>
    /// The puff of sparks at a cut: short white-hot streaks that fly out, fall and fade, emitted by the
    /// enemy where its cubes are knocked off. Its particle store is made with the enemy.
    /// </summary>
    public static ParticleEffect HitSparks(SceneObject root, float cubeSize)
    {
        var fx = root.AddChild("Hit sparks").AddComponent<ParticleEffect>();
        fx.PlayOnEnable = false;
        fx.Rate = 0f;
        fx.MaxParticles = 120;
        fx.Lifetime = new FloatRange(0.25f, 0.5f);
        fx.Speed = new FloatRange(5f, 11f);
        fx.Size = new FloatRange(cubeSize * 0.6f, cubeSize * 1.1f);
        fx.SizeOverLife = FloatCurve.Linear(1f, 0f);
        fx.Radius = cubeSize * 0.4f;
        fx.Gravity = 14f;
        fx.Drag = 2.5f;
        fx.StartColour = new Colour(1f, 0.9f, 0.55f, 1f);
        fx.StartColourAlt = new Colour(1f, 0.62f, 0.18f, 1f);
        fx.ColourOverLife = ColourGradient.Linear(Colour.White, new Colour(1f, 0.45f, 0.12f, 0f));
        fx.Additive = true;
        // Built with the level: the first cut of each enemy allocates nothing in play.
        fx.Reserve();
        return fx;
    }

    /// <summary>
    /// The hot glow at a cut: a few soft blooms, wider than a cube, that swell and fade in a blink, so the
    /// touch reads as a hit before the cubes have flown. Its particle store is made with the enemy.
    /// </summary>
    public static ParticleEffect HitFlash(SceneObject root, float cubeSize)
    {
        var fx = root.AddChild("Hit flash").AddComponent<ParticleEffect>();
        fx.PlayOnEnable = false;
        fx.Rate = 0f;
        fx.MaxParticles = 12;
        fx.Lifetime = new FloatRange(0.12f, 0.18f);
        fx.Speed = new FloatRange(0.2f, 1f);
        fx.Size = new FloatRange(cubeSize * 2.6f, cubeSize * 3.4f);
        fx.SizeOverLife = FloatCurve.Linear(0.55f, 1.25f);
        fx.Radius = cubeSize * 0.2f;
        fx.StartColour = new Colour(1f, 0.85f, 0.45f, 0.9f);
        fx.StartColourAlt = new Colour(1f, 0.6f, 0.2f, 0.9f);
        fx.ColourOverLife = ColourGradient.Linear(Colour.White, new Colour(1f, 0.45f, 0.1f, 0f));
        fx.Additive = true;
        fx.Reserve();
        return fx;
    }

    /// <summary>
    /// What would stop <see cref="Build(Engine, EnemyDefinition, Vector3, Quaternion, DeathWays, SceneObject?)"/>:
    /// the definition's faults and an armor kind no rune has, each naming the enemy and the field. A level
    /// loader checks its entries with this first, so a faulty file is refused before anything is built.
    /// </summary>
    public static IReadOnlyList<string> Check(EnemyDefinition definition, DeathWays armorType)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var faults = new List<string>(definition.Validate());
        if (definition.HasArmor && EnemyMaterials.ForArmor(armorType) == null)
            faults.Add($"Enemy '{definition.Name}', armorType: no rune is of the kind {armorType}, so nothing could break its armor.");
        return faults;
    }

    /// <summary>The faults of a roster kind with a level's changes; see <see cref="Check(EnemyDefinition, DeathWays)"/>.</summary>
    public static IReadOnlyList<string> Check(EnemyKind kind, DeathWays armorType, EnemyTuning? tuning = null) =>
        Check((tuning ?? EnemyTuning.None).ApplyTo((kind ?? throw new ArgumentNullException(nameof(kind))).Definition), armorType);

    /// <summary>Where a bone's joint sits in the root's space at rest.</summary>
    public static Vector3 BonePlace(EnemyDefinition d, BoneDefinition bone) => bone.Pivot * d.CubeSize + new Vector3(0, Lift, 0);

    /// <summary>Where the joint of the bone named <paramref name="bone"/> sits in the root's space at rest.</summary>
    public static Vector3 BonePlace(EnemyDefinition d, string bone) => BonePlace(d, d.Bones.First(b => b.Name == bone));

    /// <summary>Where a cell's centre sits in the root's space at rest.</summary>
    public static Vector3 CellPlace(EnemyDefinition d, int x, int y, int z) =>
        new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * d.CubeSize + new Vector3(0, Lift, 0);

    private static Dictionary<string, SceneObject> BuildRig(SceneObject root, EnemyDefinition d)
    {
        var bones = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var b in d.Bones)
        {
            var parentObject = b.Parent == null ? root : bones[b.Parent];
            var parentPlace = b.Parent == null ? Vector3.Zero : BonePlace(d, b.Parent);
            var bone = parentObject.AddChild(b.Name);
            bone.LocalPosition = BonePlace(d, b) - parentPlace;
            bones[b.Name] = bone;
        }
        return bones;
    }

    private static CubeDrop BuildCube(SceneObject bone, EnemyDefinition d, Voxel v, EnemyController enemy)
    {
        // A hair inside the cube, so the feet's triggers do not touch the foot plate or the ground.
        var drop = AddCube(bone, "Cube", enemy, CubeMeshes.Cube, EnemyMaterials.ForTone(d.Palette, v.Tone), new Vector3(0.96f));
        var place = CellPlace(d, v.X, v.Y, v.Z) - BonePlace(d, v.Bone);
        drop.Object.SetLocalPlacement(place, Quaternion.Identity, new Vector3(d.CubeSize));
        return drop;
    }

    /// <summary>
    /// One cube piece of <paramref name="enemy"/>'s body under <paramref name="parent"/>: its renderer, its trigger
    /// on the enemy-cube layer (off until the enemy is the current one, unless <paramref name="hittable"/>) and
    /// the <see cref="CubeDrop"/> that knows both. The piece is not yet listed in the enemy's <c>cubeDrops</c>.
    /// </summary>
    public static CubeDrop AddCube(
        SceneObject parent,
        string name,
        EnemyController enemy,
        Mesh mesh,
        Material material,
        Vector3 triggerSize,
        bool hittable = false)
    {
        var o = parent.AddChild(name);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        var bc = o.AddComponent<BoxCollider>();
        bc.IsTrigger = true;
        bc.Layer = GameLayers.EnemyCube;
        bc.Size = triggerSize;
        bc.Enabled = hittable;
        var drop = o.AddComponent<CubeDrop>();
        drop.bc = bc;
        drop.mr = mr;
        drop.EnemyController = enemy;
        return drop;
    }

    /// <summary>Width (X) and depth (Z) of the body's cells at the feet, in world units.</summary>
    private static Vector2 Footprint(EnemyDefinition d)
    {
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        foreach (var b in d.Blocks)
        {
            if (b.Tone == EnemyTone.None || b.Y > 0) continue;
            minX = Math.Min(minX, b.X); maxX = Math.Max(maxX, b.X + b.Width);
            minZ = Math.Min(minZ, b.Z); maxZ = Math.Max(maxZ, b.Z + b.Depth);
        }
        if (minX > maxX) return new Vector2(2, 2) * d.CubeSize;
        return new Vector2(maxX - minX, maxZ - minZ) * d.CubeSize;
    }

    private static void BuildAttackSphere(SceneObject root, EnemyDefinition d, EnemyController enemy)
    {
        var o = root.AddChild("Attack radius");
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Layer = GameLayers.LevelTrigger;
        sphere.Radius = d.AttackRadius;
        var attack = o.AddComponent<AttackRadius>();
        attack.enemyController = enemy;
        attack.collider = sphere;
    }
}
