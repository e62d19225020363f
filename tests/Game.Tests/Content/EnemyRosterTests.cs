/*
 * Builds enemies from the roster in a bare engine scene and checks the object tree, colliders,
 * layers and tuning values that come out. Tests get their enemy through BuildOne, which also
 * starts the engine and runs one frame, so the assertions see an enemy that has already done its
 * first-frame set-up. The state before that frame survives only in Built, which the armor test
 * reads to tell what was inactive at build time. Height and Width measure the body from the
 * positions of its cubes, and the size comparisons between kinds rest on them.
 */
using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Enemies;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Content;

public sealed class EnemyRosterTests : GameTest
{
    /// <summary>The enemy's objects as they stood right after building.</summary>
    private List<(string Name, bool Active)>? Built;

    /// <summary>
    /// Building happens inside the callback given to CreateBare, and the local is filled from
    /// there, so the non-null return relies on the callback having run before CreateBare returns.
    /// Each call replaces Built, which therefore describes only the enemy built last.
    /// </summary>
    private EnemyController BuildOne(string kind, DeathWays armor = DeathWays.frozen)
    {
        EnemyController? enemy = null;
        CreateBare(1, e =>
        {
            enemy = EnemyBuilder.Build(e, EnemyRoster.Get(kind), new Vector3(0, 0, 20), Rotations.Euler(0, 180, 0), armor);
            // The names and active flags are copied out here, before the engine starts. Read after
            // the first frame, the armor would already be switched on and the undressed state
            // could not be checked.
            Built = Descendants(enemy.Object).Select(o => (o.Name, o.ActiveSelf)).ToList();
        });
        Engine.Start();
        Engine.RunFrame(1 / 60f);
        return enemy!;
    }

    /// <summary>
    /// Walks depth first and yields the object itself before its children, so the snapshot includes
    /// the enemy's root. The sequence is lazy and reads the tree only when enumerated.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Descendants));

    /// <summary>
    /// Takes the top face of the highest cube, its position plus half its world scale, relative to
    /// the root's Y. A cube at Y 8.8 with scale 0.4 over a root at 0 gives 9. With no cubes the
    /// result is meaningless, as top keeps its starting value.
    /// </summary>
    private static float Height(EnemyController e)
    {
        float top = float.MinValue;
        foreach (var c in e.cubeDrops) top = MathF.Max(top, c.Object.Position.Y + c.Object.LossyScale.Y * 0.5f);
        return top - e.Object.Position.Y;
    }

    /// <summary>
    /// Measures between the outermost cube positions along world X, without adding the half cubes
    /// at either end, so a single cube gives 0. The half turn that BuildOne applies keeps the
    /// body's width on this axis.
    /// </summary>
    private static float Width(EnemyController e)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var c in e.cubeDrops) { min = MathF.Min(min, c.Object.Position.X); max = MathF.Max(max, c.Object.Position.X); }
        return max - min;
    }

    [Theory]
    [InlineData("grunt", 150, 300)]
    [InlineData("runner", 150, 300)]
    [InlineData("lightArmored", 150, 400)]
    [InlineData("heavyArmored", 150, 400)]
    [InlineData("boss", 800, 1500)]
    public void Every_kind_is_a_body_of_switched_off_cube_triggers_on_its_rig(string kind, int minCubes, int maxCubes)
    {
        var enemy = BuildOne(kind);
        var root = enemy.Object;
        Assert.Equal("Enemy", root.Tag);
        Assert.InRange(enemy.cubeDrops.Count, minCubes, maxCubes);
        Assert.Same(root.GetComponent<Platform.Animation.AnimationController>(), enemy.animator);
        Assert.Same(root.GetComponent<Body>(), enemy.rigidbody);
        Assert.Equal(3, enemy.PlayerLifes);
        Assert.NotNull(enemy.Skin);
        // A cube listed twice would inflate the count checked above.
        Assert.Equal(enemy.cubeDrops.Count, enemy.cubeDrops.Distinct().Count());
        foreach (var cube in enemy.cubeDrops)
        {
            Assert.Same(enemy, cube.EnemyController);
            Assert.NotNull(cube.mr);
            Assert.Same(cube.Object.GetComponent<BoxCollider>(), cube.bc);
            // Read after the first frame, so neither the builder nor the enemy's own set-up may
            // switch a cube's collider on.
            Assert.False(cube.bc!.Enabled);
            Assert.True(cube.bc.IsTrigger);
            Assert.Equal(GameLayers.EnemyCube, cube.bc.Layer);
            // On a bone of the rig, not on the root, so the body animates.
            Assert.NotSame(root, cube.Object.Parent);
        }
        var attack = root.GetComponentInChildren<AttackRadius>()!;
        Assert.Same(enemy, attack.enemyController);
        Assert.True(attack.collider!.IsTrigger);
        Assert.Equal(GameLayers.LevelTrigger, attack.collider.Layer);
        // The radius is compared with the roster definition rather than a literal, so retuning a
        // kind does not break this test.
        Assert.Equal(EnemyRoster.Get(kind).Definition.AttackRadius, attack.collider.Radius);
    }

    [Fact]
    public void Kinds_differ_in_size_speed_and_toughness_as_the_roster_says()
    {
        var grunt = BuildOne("grunt");
        float gruntHeight = Height(grunt), gruntWidth = Width(grunt);
        var runner = BuildOne("runner");
        var boss = BuildOne("boss");

        Assert.InRange(gruntHeight, 8f, 10f);
        // A ratio, not a height: with a grunt 9 high, the boss must stand between 18 and 27.
        Assert.InRange(Height(boss) / gruntHeight, 2f, 3f);
        Assert.True(runner.isFast);
        Assert.False(grunt.isFast);
        Assert.True(Width(runner) < gruntWidth * 0.85f, "the runner is slimmer");
        Assert.True(runner.speed > grunt.speed);
        // A grunt falls to a few good strokes, the boss to many.
        Assert.InRange(grunt.countToKill, 30, 100);
        Assert.True(boss.countToKill >= 3 * grunt.countToKill);
        // The comparison is strict, so a kill threshold equal to the number of cubes fails too.
        Assert.All(new[] { grunt, runner, boss }, e => Assert.True(e.countToKill < e.cubeDrops.Count));
    }

    [Theory]
    [InlineData("lightArmored", false, DeathWays.frozen)]
    [InlineData("heavyArmored", true, DeathWays.toxic)]
    public void Armor_pieces_are_separate_kinematic_debris_bodies_in_the_runes_armor_material(string kind, bool heavy, DeathWays armor)
    {
        var enemy = BuildOne(kind, armor);
        Assert.True(enemy.hasArmor);
        Assert.Equal(heavy, enemy.isHeavy);
        Assert.Equal(armor, enemy.armorType);
        // Heavy armor is split into a helm and a chest list, light armor has a single list. The
        // branches below also require the lists of the other weight to be empty.
        var pieces = heavy ? enemy.heavyHelmRb.Concat(enemy.heavyChestRb).ToList() : enemy.lightArmorRb;
        if (heavy)
        {
            Assert.NotEmpty(enemy.heavyHelmRb);
            Assert.NotEmpty(enemy.heavyChestRb);
            Assert.Empty(enemy.lightArmorRb);
        }
        else Assert.Empty(enemy.heavyHelmRb.Concat(enemy.heavyChestRb));
        // Without this, an enemy with no pieces would pass the loop below unchecked.
        Assert.NotEmpty(pieces);
        // Built undressed: the pieces wait, inactive, for the enemy's set-up.
        Assert.All(EnemyRoster.Get(kind).Definition.Armor, a => Assert.False(Built!.Single(o => o.Name == "Armor " + a.Name).Active));
        // Single throws unless exactly one spell has this death way, so the armor's colour maps to
        // one rune. Colours are compared below rather than material instances, since this material
        // comes from a separate call.
        var expected = CatalogueBuilder.ArmorMaterial(SpellList.All.Single(r => r.DeathWay == armor));
        foreach (var piece in pieces)
        {
            Assert.True(piece.IsKinematic);
            Assert.True(piece.Object.ActiveSelf); // dressed by the enemy when it first ran
            var box = piece.Object.GetComponent<BoxCollider>()!;
            Assert.False(box.IsTrigger);
            Assert.Equal(GameLayers.Debris, box.Layer);
            var material = piece.Object.GetComponent<Platform.Rendering.MeshRenderer>()!.Material!;
            Assert.Equal(expected.Colour, material.Colour);
            Assert.NotSame(enemy.Object, piece.Object.Parent); // worn on a bone
        }
    }

    [Fact]
    public void The_boss_hides_groups_of_cubes_behind_solid_parts_that_carry_a_burst()
    {
        var boss = BuildOne("boss");
        Assert.InRange(boss.parts.Count, 3, 8);
        // Shared by all parts: Add returns false for a cube already seen, whether in an earlier
        // part or twice in the same one. Afterwards the set tells which cubes lie outside the
        // parts and must be visible.
        var covered = new HashSet<CubeDrop>();
        foreach (var part in boss.parts)
        {
            Assert.Same(boss, part.EnemyController);
            Assert.NotEmpty(part.drops);
            Assert.True(part.meshCollider!.IsTrigger);
            Assert.Equal(GameLayers.EnemyCube, part.meshCollider.Layer);
            Assert.True(part.meshCollider.Enabled);
            Assert.True(part.meshRenderer!.Enabled);
            Assert.NotNull(part.Explosion!.GetComponent<ParticleEffect>());
            foreach (var cube in part.drops)
            {
                // The part's own renderer is on while those of its cubes are off, so the solid
                // part is what shows.
                Assert.False(cube.mr!.Enabled);
                Assert.Contains(cube, boss.cubeDrops);
                Assert.True(covered.Add(cube), "a cube belongs to one part");
            }
        }
        // Cubes outside the parts are shown.
        Assert.All(boss.cubeDrops.Where(c => !covered.Contains(c)), c => Assert.True(c.mr!.Enabled));
    }
}
