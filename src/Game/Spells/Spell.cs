using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Spells;

/// <summary>
/// Base of the flying spells a rune casts. The pool only places, activates and parents it; the kinds
/// that fly and strike derive from it.
/// </summary>
public class Spell : Component
{
    /// <summary>Game time of the cast, seconds.</summary>
    [Serialized] protected float startTime;
    [Serialized] protected LineDrawing? lineDrawing;
    /// <summary>Flight direction: the camera's forward at the cast.</summary>
    [Serialized] protected Vector3 direction;
    /// <summary>The spell's kind; set in its template.</summary>
    public DeathWays deathWays = DeathWays.explodeGreen;
    [Serialized] protected bool triggered;
    /// <summary>Sound played at the cast.</summary>
    public string soundName = "";
    /// <summary>The current enemy at the cast.</summary>
    public EnemyController? enemy;

    /// <summary>Starts the flight of a spell just taken from the pool; it keeps the place the pool gave it.</summary>
    public void StartSpell()
    {
        triggered = false;
        var drawing = LineDrawing.Instance;
        var camera = drawing?.camera;
        if (camera != null) SoundManager.Instance?.Play3DSound(camera.Object, soundName);
        lineDrawing = drawing;
        enemy = drawing != null && drawing.enemyCount >= 0 && drawing.enemyCount < drawing.enemies.Count ? drawing.enemies[drawing.enemyCount] : null;
        if (camera != null)
        {
            direction = camera.Object.Forward;
            Object.Rotation = camera.Object.Rotation;
        }
        startTime = Engine.Clock.Time;
    }
}
