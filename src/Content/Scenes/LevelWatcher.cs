using System.Numerics;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.Watch;
using Runestroke.Content.Ui;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Scenes;

/// <summary>
/// For designers: looks at the playing level's file twice a second (on the engine's clock) and rebuilds
/// the level in place when a saved change loads, the camera kept at its place on the rail. A change that
/// is refused leaves the last good level running and puts the refusal's one line on screen and in the log.
/// </summary>
public sealed class LevelWatcher : IEngineSystem
{
    public const float PollSeconds = 0.5f;

    private readonly Engine _engine;
    private readonly string _folder;
    private readonly Dictionary<int, LevelFileWatch> _watches = new();
    private float _sinceLook;
    private (int Path, float Distance)? _keepPlace;
    private TextLabel? _notice;

    private LevelWatcher(Engine engine, string folder)
    {
        _engine = engine;
        _folder = folder;
        engine.Scenes.Loaded += OnLoaded;
    }

    /// <summary>Watches the level files in <paramref name="folder"/> while <paramref name="engine"/> runs.</summary>
    public static LevelWatcher Attach(Engine engine, string folder)
    {
        var watcher = new LevelWatcher(engine, folder);
        engine.AddSystem(watcher);
        return watcher;
    }

    /// <summary>The latest good version of scene <paramref name="scene"/>'s level seen by the watch, if any.</summary>
    public LevelFile? LevelOf(int scene) => _watches.TryGetValue(scene, out var w) ? w.LastGood : null;

    /// <summary>The line last shown for a refused change, null while the file is sound.</summary>
    public string? Notice { get; private set; }

    /// <summary>How many times a saved change rebuilt the level.</summary>
    public int Reloads { get; private set; }

    public void Advance(float frameTime)
    {
        _sinceLook += frameTime;
        if (_sinceLook < PollSeconds) return;
        _sinceLook = 0;
        Look();
    }

    /// <summary>Looks at the playing level's file now.</summary>
    public void Look()
    {
        int scene = PlayingScene();
        if (scene < 1 || _engine.Scenes.IsBuilding) return;
        if (!_watches.TryGetValue(scene, out var watch))
            _watches[scene] = watch = new LevelFileWatch(Path.Combine(_folder, LevelLoader.FileNameOf(scene)));
        var result = watch.Poll();
        if (result == null) return;
        if (result.Fault is { } fault)
        {
            Show(LevelFileWatch.RefusalLine(fault));
            return;
        }
        if (result.Level == null) return;
        Notice = null;
        var follower = _engine.FindComponent<CustomPathFollower>();
        _keepPlace = follower == null ? null : (follower.pathCount, follower.distanceTravelled);
        Reloads++;
        _engine.Log.Warn($"{Path.GetFileName(watch.Path)}: reloaded");
        _engine.Scenes.Load(_engine.Scenes.CurrentIndex);
    }

    private int PlayingScene()
    {
        for (int s = 1; s <= LevelCatalogue.SceneCount; s++)
            if (_engine.Scenes.CurrentName == LevelScene.NameOf(s)) return s;
        return -1;
    }

    private void Show(string line)
    {
        Notice = line;
        _engine.Log.Warn(line);
        if (_notice == null || !_notice.Object.Alive)
        {
            // Under the level's banner, on a dark band so it reads over any sky.
            _notice = UiBuilder.NoticeBand(_engine, "Level watch", line, 540, new Vector2(1060, 110), 28,
                new Vector4(1f, 0.6f, 0.5f, 1f), new Vector4(0.08f, 0.05f, 0.1f, 0.8f), sortOrder: 50);
        }
        _notice.Text = line;
    }

    private void OnLoaded()
    {
        _notice = null;
        if (Notice != null && PlayingScene() >= 1) Show(Notice);
        if (_keepPlace is not { } place) return;
        _keepPlace = null;
        var follower = _engine.FindComponent<CustomPathFollower>();
        if (follower == null || place.Path >= follower.paths.Count) return;
        // Where the edited rail is shorter, the camera stops at its end.
        follower.pathCount = place.Path;
        follower.distanceTravelled = MathF.Min(place.Distance, follower.paths[place.Path]?.Length ?? 0);
    }
}
