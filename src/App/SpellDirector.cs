using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.App;

/// <summary>
/// Developer scenes only: sets the camera back from the scene's enemy and, after <see cref="delay"/>
/// seconds, casts a spell of <see cref="way"/> at it from where a left hand would, so that screenshots
/// can catch the spell in flight, its strike and the break-up.
/// </summary>
public sealed class SpellDirector : Component
{
    public DeathWays way = DeathWays.explodeGreen;
    public float delay = 1.8f; // after the start-up splash
    public float distance = 55f;

    private bool _done;

    public override void OnFirstRun()
    {
        var enemy = Engine.FindComponent<EnemyController>();
        var camera = Engine.FindComponent<Camera>();
        if (enemy == null || camera == null) return;
        var look = enemy.Object.Position + new Vector3(0, 5f, 0);
        camera.Object.Position = look + new Vector3(0, 2f, -distance);
        camera.Object.LookAt(look);
        var drawing = Engine.CreateObject("LineDrawing").AddComponent<LineDrawing>();
        drawing.camera = camera;
        drawing.enemies.Add(enemy);
        // Armor of the spell's own kind, so the strike shows it flying off as well.
        if (enemy.hasArmor) enemy.armorType = way;
        GameManager.gameState = GameState.Fly;
    }

    public override void OnFrame()
    {
        if (_done || Engine.Clock.TimeSinceSceneLoad < delay) return;
        _done = true;
        var camera = LineDrawing.Instance?.camera?.Object;
        if (camera == null) return;
        // Where the left palm would be, then the cast point in front of it.
        var palm = camera.TransformPoint(new Vector3(-0.6f, -1.2f, 1.2f));
        Pool.Instance?.GetSpell(ExampleGestureHandler.CastPoint(palm, camera.Forward), way)?.StartSpell();
    }
}
