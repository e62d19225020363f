using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Content.Levels;

/// <summary>
/// Every prop and the chest side by side on a short meadow road, for looking at their models; after
/// one second a line-tagged probe touches each, so later frames show the blast, the spikes, the
/// raised platform and the chest opening.
/// </summary>
public static class PropShowcaseScene
{
    public static void Build(Engine engine)
    {
        GameLayers.Apply(engine.Physics.Layers);
        static float[] P(float x, float y, float z) => new[] { x, y, z };
        var level = new LevelFile
        {
            Name = "Props",
            Kind = "bonus",
            Theme = new ThemeEntry { Preset = "meadow", Decorations = new DecorationEntry { Density = 0.6f } },
            Rail = new RailEntry { Sections = new() { new SectionEntry { Points = new() { P(0, 3.2f, 0), P(0, 3.2f, 40) } } } },
            Targets = new() { P(0, 3, 30) },
            Props = new()
            {
                new PropEntry { Type = "explosive", Position = P(-4.5f, 0, 20), Facing = 160 },
                new PropEntry { Type = "button", Position = P(4.5f, 0, 19), Facing = 200, SpikesOffset = P(1, 0, -4), SpikeCount = 3 },
                new PropEntry { Type = "dropPlatform", Position = P(7, 2, 36) },
                new PropEntry { Type = "lineDestroyer", Position = P(-7, 0, 34), Size = P(5, 5, 0.5f), Facing = 20 },
                new PropEntry { Type = "floating", Position = P(-3, 6, 28), Model = "crystal" },
                new PropEntry { Type = "rotating", Position = P(3, 6.5f, 30), Model = "rune", DegreeInSecond = 45 },
            },
            Triggers = new(),
            Chest = new ChestEntry { Position = P(0, 0, 27), Facing = 0, Locks = 3 },
        };
        var built = LevelBuilder.Build(engine, level);
        built.Follower.Enabled = false;
        built.Camera.Position = new Vector3(0, 6f, 2);
        built.Camera.LookAt(new Vector3(0, 1.5f, 26));
        var chest = built.Chest!;
        chest.CallLater(() =>
        {
            foreach (var at in new[] { new Vector3(-4.5f, 1, 20), new Vector3(4.5f, 1, 19), new Vector3(7, 2, 36) }) Probe(engine, at);
            for (int i = 0; i < chest.locks.Count; i++) chest.DropLock();
        }, 1f);
    }

    // A stand-in for a flying line: a small trigger tagged "Line" that lives a moment.
    private static void Probe(Engine engine, Vector3 at)
    {
        var probe = engine.CreateObject("Line probe");
        probe.Tag = "Line";
        probe.Position = at;
        var c = probe.AddComponent<SphereCollider>();
        c.Radius = 0.6f;
        c.IsTrigger = true;
        c.Layer = GameLayers.Line;
        engine.Destroy(probe, 0.2f);
    }
}
