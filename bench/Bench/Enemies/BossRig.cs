/*
 * Builds an enemy as a three-level tree of root, bones and cubes, whose looping clip finds the
 * bones by name. Build makes the tree once; Revive then resets the same enemy, its cubes and the
 * shared LineDrawing counters after a death, so repeated runs need no rebuild.
 */
using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Bench.Enemies;

/// <summary>
/// A stand-in enemy for benchmarks: a root with a body and controller, ten bones swaying in a looping
/// clip, and cubes spread over the bones, each a trigger with a renderer as the roster builds them.
/// </summary>
internal static class BossRig
{
    /// <summary>
    /// Build names the children "bone0" to "bone9" and Graph keys the same paths, so both must use
    /// this count and naming.
    /// </summary>
    public const int Bones = 10;

    public static EnemyController Build(Engine e, string name, Vector3 at, int cubes, bool current)
    {
        var root = e.CreateObject(name);
        root.Tag = "Enemy";
        root.Position = at;
        var body = root.AddComponent<Body>();
        body.UseGravity = false;
        var enemy = root.AddComponent<EnemyController>();
        enemy.rigidbody = body;
        enemy.countToKill = cubes;
        var animator = root.AddComponent<AnimationController>();
        animator.Graph = Graph();
        enemy.animator = animator;
        enemy.Skin = root.AddChild("Skin").AddComponent<SkinnedMeshRenderer>();

        var material = new Material(name, Colour.FromHex("#6FA8DC"));
        var bones = new SceneObject[Bones];
        for (int b = 0; b < Bones; b++)
        {
            bones[b] = root.AddChild("bone" + b);
            // Two rows of five: bone 7 sits at x 0, y 7.
            bones[b].LocalPosition = new Vector3((b % 5 - 2) * 1.6f, 1 + (b / 5) * 6f, 0);
        }
        // Rounded up so that i / perBone stays below Bones: 1,500 cubes give 150 a bone, while
        // 1,501 give 151 and leave the last bone 142. With no cubes it is 0, but the loop that
        // divides by it never runs.
        int perBone = (cubes + Bones - 1) / Bones;
        for (int i = 0; i < cubes; i++)
        {
            var bone = bones[i / perBone];
            int k = i % perBone;
            var drop = EnemyBuilder.AddCube(bone, "cube", enemy, BuiltInMeshes.Cube, material, Vector3.One, hittable: current);
            // Fills layers of 5 by 5 in x and z, stacked along y: k = 37 lands at (0.6, 0.3, 0.6).
            drop.Object.LocalPosition = new Vector3((k % 5) * 0.3f, (k / 25) * 0.3f, ((k / 5) % 5) * 0.3f);
            drop.Object.LocalScale = new Vector3(0.3f);
            enemy.cubeDrops.Add(drop);
        }
        return enemy;
    }

    /// <summary>Every bone sways about its own axis on a two-second loop, so every cube moves every frame.</summary>
    private static AnimationGraph Graph()
    {
        var clip = new AnimationClip("sway", loop: true);
        for (int b = 0; b < Bones; b++)
        {
            string path = "bone" + b;
            clip.Key(path, AnimatedProperty.LocalRotation, 0f, new Vector3(-20, 0, 10));
            clip.Key(path, AnimatedProperty.LocalRotation, 1f, new Vector3(20, 15, -10));
            // Repeats the pose at 0 s, so the loop closes without a jump.
            clip.Key(path, AnimatedProperty.LocalRotation, 2f, new Vector3(-20, 0, 10));
        }
        var g = new AnimationGraph()
            .Parameter("idle", ParameterKind.Integer)
            .Parameter("fight", ParameterKind.Trigger)
            .Parameter("speed", ParameterKind.Float)
            .Parameter("killed", ParameterKind.Flag)
            .Parameter("stop", ParameterKind.Trigger);
        // The only state, with no transitions added here, so the sway is what plays whatever the
        // parameters hold.
        g.State("Run", clip);
        g.DefaultState = "Run";
        return g;
    }

    /// <summary>Puts a dead enemy back together for the next run of a benchmark.</summary>
    public static void Revive(EnemyController enemy)
    {
        // Stopped before the resets, so a sequence left over from the death cannot change these
        // fields again in a later frame.
        enemy.StopAllSequences();
        enemy.deadIsInvoked = false;
        enemy.dropped = 0;
        enemy.speed = 5f;
        enemy.death = DeathWays.fallGreen;
        enemy.animator!.SetFlag("killed", false);
        enemy.Skin!.Show();
        // The cubes stay in the list after a death, so each is reset in place, in step with the
        // enemy's dropped count of 0.
        foreach (var c in enemy.cubeDrops)
        {
            c.dropped = false;
            c.mr!.Show();
            c.bc!.Enabled = true;
        }
        // These counts live on the shared LineDrawing, not the enemy; without an instance the step
        // is skipped.
        if (LineDrawing.Instance is { } drawing)
        {
            drawing.enemyCount = 0;
            drawing.targetCount = 0;
        }
    }
}
