using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Showcase;

/// <summary>
/// Developer scenes only: after <see cref="delay"/> seconds kills the scene's enemy with
/// <see cref="way"/>, shatters its solid parts, or sweeps a line through it, so a screenshot can catch
/// a break-up or a cut in the middle.
/// </summary>
public sealed class BreakUpDirector : Component
{
    public enum Act { Death, HitParts, Cut }

    public Act act;
    public DeathWays way = DeathWays.fallGreen;
    public float delay = 1.8f; // after the start-up splash

    private EnemyController? _enemy;
    private SceneObject? _line;
    private bool _done;

    public override void OnFirstRun()
    {
        _enemy = Engine.FindComponent<EnemyController>();
        if (_enemy == null || act != Act.Cut) return;
        // The scene shows a cut, not a kill: the slab's sweep knocks off more than a grunt's threshold.
        _enemy.countToKill = Math.Max(_enemy.countToKill, 400);
        foreach (var c in _enemy.cubeDrops)
            if (c?.bc != null) c.bc.Enabled = true;
        // A flat slab the size of a launched stroke, slanted across the body.
        _line = Engine.CreateObject("line container");
        var part = _line.AddChild("line");
        part.Tag = "Line";
        var box = part.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Layer = GameLayers.Line;
        box.Size = new Vector3(9f, 0.35f, 2f);
        _line.Rotation = Rotations.Euler(0, 0, -24f);
        _line.Position = _enemy.Object.Position + new Vector3(0, 5.2f, -6f);
    }

    public override void OnFrame()
    {
        if (_enemy == null) return;
        float t = Engine.Clock.TimeSinceSceneLoad;
        if (_line != null && _line.Alive && t > delay) _line.Position += new Vector3(0, 0, 60f * Engine.Clock.FrameTime);
        if (_done || t < delay) return;
        _done = true;
        switch (act)
        {
            case Act.Death:
                _enemy.InvokeDeath(way);
                break;
            case Act.HitParts:
                if (_enemy.parts.Count > 0) _enemy.parts[0].StartHit(null);
                break;
        }
    }
}
