using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Enemies;

/// <summary>
/// An enemy's approach cue: a footfall each stride it covers on the ground while it runs at the
/// camera (the sound says its size), and for a boss a roar when it first sets off. Reads only where
/// its object stands; the controller does the running.
/// </summary>
public sealed class Footfalls : Component
{
    /// <summary>The footfall's sound name.</summary>
    public string step = SoundNames.StepLight;

    /// <summary>Ground covered between two footfalls, in world units.</summary>
    public float stride = 2.2f;

    /// <summary>Played once when the enemy first moves; empty for none.</summary>
    public string roar = "";

    private Vector3 _last;
    private float _covered;
    private bool _started, _moving;

    private EnemyController? _enemy;

    public override void OnFirstRun()
    {
        _last = Flat(Object.Position);
        _enemy = GetComponent<EnemyController>();
    }

    public override void OnFrame()
    {
        var now = Flat(Object.Position);
        float moved = Vector3.Distance(now, _last);
        _last = now;
        // A jump (placed by a scene, thrown by a break-up) is not a step.
        if (moved <= 1e-4f || moved > stride || GameManager.gameState != GameState.Fly || _enemy is { deadIsInvoked: true })
        {
            _moving = false;
            return;
        }
        var sound = SoundManager.Instance;
        if (!_started)
        {
            _started = true;
            if (roar.Length > 0) sound?.Play3DSound(Object, roar);
        }
        if (!_moving) _covered = stride * 0.5f; // the first foot comes down soon after setting off
        _moving = true;
        _covered += moved;
        if (_covered < stride) return;
        _covered -= stride;
        sound?.PlayStep(Object, step);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
