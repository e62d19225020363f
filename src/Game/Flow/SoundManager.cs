using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

/// <summary>
/// The game's one entry point for sound effects. Each operation plays its named sound once at full
/// volume, as a plain sound or at an object's position, and nothing while the sound switch is off.
/// Lives for the whole run.
/// </summary>
public sealed class SoundManager : Component
{
    private static SoundManager? _instance;

    /// <summary>The sound manager, or null before it is created.</summary>
    public static SoundManager? Instance => _instance is { Alive: true } ? _instance : null;

    public override void OnCreate()
    {
        Object.KeepAcrossLoads();
        _instance = this;
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A launched line first touches an enemy's cube; a chest lock breaks.</summary>
    public void PlayEnemyHited(SceneObject _transform) => PlayAt(SoundNames.EnemyHit, _transform);

    public void PlayEnemyDeath(SceneObject _transform) => PlayAt(SoundNames.EnemyKilled, _transform);

    public void PlayWrong(SceneObject _transform) => PlayAt(SoundNames.Wrong, _transform);

    /// <summary>An enemy reached the camera and took a life.</summary>
    public void PlayEnemyHit(SceneObject _transform) => PlayAt(SoundNames.PlayerHit, _transform);

    /// <summary>A body part of an enemy is hit.</summary>
    public void PlayEnemyCrack(SceneObject _transform) => PlayAt(SoundNames.Pop, _transform);

    public void PlaySelectSound() => Play(SoundNames.ShopSelect);

    public void PlayOpenChestSound() => Play(SoundNames.OpenChest);

    /// <summary>A button of a screen is pressed.</summary>
    public void PlayClickSound() => Play(SoundNames.Click);

    /// <summary>A reward shows: a won level, a new rune. The music steps back under it.</summary>
    public void PlayChimeSound()
    {
        Play(SoundNames.Chime);
        Duck(RewardDuckSeconds);
    }

    /// <summary>How long the music stays down under a reward or a lost level, in seconds.</summary>
    public const float RewardDuckSeconds = 1.8f;

    /// <summary>A launched line flying off.</summary>
    public void PlayWhoosh() => Play(SoundNames.Whoosh);

    /// <summary>The level is lost.</summary>
    public void PlayGameOver()
    {
        Play(SoundNames.GameOver);
        Duck(RewardDuckSeconds);
    }

    /// <summary>The shop's lottery shows the skin that was bought.</summary>
    public void PlayPurchase()
    {
        Play(SoundNames.Purchase);
        Duck(RewardDuckSeconds);
    }

    /// <summary>A press the game cannot take now, such as buying with too few points.</summary>
    public void PlayRefuse() => Play(SoundNames.Refuse);

    /// <summary>The drawing sound's level, 0 (silent) to 1, set every frame from the stroke's speed.</summary>
    public void SetDrawing(float level)
    {
        float l = SoundOn ? Math.Clamp(level, 0f, 1f) : 0f;
        _drawingSetAt = Engine.Clock.FrameCount;
        if (l == 0f && _drawing == 0f) return;
        _drawing = l;
        Engine.Audio.SetLoop(SoundNames.Drawing, l);
    }

    private float _drawing;
    private long _drawingSetAt;

    // Nobody set the drawing sound this frame or the last (its scene went): it must not hang on.
    public override void OnFrame()
    {
        if (_drawing == 0f || Engine.Clock.FrameCount - _drawingSetAt <= 1) return;
        _drawing = 0f;
        Engine.Audio.SetLoop(SoundNames.Drawing, 0f);
    }

    /// <summary>A footfall (<see cref="SoundNames.StepLight"/> and the like) where <paramref name="_transform"/> is.</summary>
    public void PlayStep(SceneObject _transform, string name) => PlayAt(name, _transform);

    /// <summary>A boss noticing the camera.</summary>
    public void PlayRoar(SceneObject _transform) => PlayAt(SoundNames.BossRoar, _transform);

    private void Duck(float seconds)
    {
        if (SoundOn) Engine.Audio.DuckMusic(seconds);
    }

    /// <summary>Plays <paramref name="name"/> where <paramref name="_transform"/> is now (spell launch and hit sounds).</summary>
    public void Play3DSound(SceneObject _transform, string name) => PlayAt(name, _transform);

    /// <summary>The player's sound switch; no screen manager means no level is running, so no sound.</summary>
    public static bool SoundOn => UIManager.Instance is { soundEnabled: true };

    private void Play(string name)
    {
        if (!SoundOn) return;
        Engine.Audio.Play(name, 1f);
    }

    private void PlayAt(string name, SceneObject? at)
    {
        if (!SoundOn || at == null) return;
        Engine.Audio.PlayAt(name, at.Position, 1f);
    }

    internal static void ResetProcessState() => _instance = null;
}
