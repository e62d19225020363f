using Runestroke.Content.Levels;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Scenes;

/// <summary>
/// Works out the level the player goes to next while the win or game-over screen shows, on a worker
/// thread, so that pressing Next or Restart only has to make the scene: on a win the scene Next will
/// load (past the last scene, the one the draw would give now), on a loss the level played. The scene build takes the plan (waiting for it
/// if it is not done yet); a file that fails to load is left to the build, which says why. For the window
/// only: runs that must repeat build in the frame of the load. The window is also handed the new level's
/// meshes and, once, the game's pictures, to upload a few a frame before they are shown. Once the plan is done its enemies
/// are built too, one a frame on the main thread, outside any scene, for the load to take in as they are.
/// </summary>
public sealed class LevelsAhead : IEngineSystem
{
    private readonly Engine _engine;
    private readonly string _folder;
    private GameState _state = GameState.MainMenu;
    private int _scene = -1;
    private Task<LevelPlan?>? _plan;
    private bool _handedOver;
    private bool _picturesHanded;
    private readonly List<SceneObject> _enemies = new();
    private bool _enemiesStopped;

    private LevelsAhead(Engine engine, string folder)
    {
        _engine = engine;
        _folder = folder;
        engine.Scenes.Loaded += OnLoaded;
    }

    private void OnLoaded()
    {
        // A plan the load did not take (another scene came, or a designer's edit) is stale by then.
        Take(-1);
        if (_picturesHanded || _engine.Scenes.CurrentIndex < 1 || _engine.Headless) return;
        // Once the first level is up, the screens' and the catalogue's pictures are made ready a few a frame, so that
        // a screen or pop-up that shows one for the first time later does not wait for its painting.
        _picturesHanded = true;
        _engine.UI.PaintSoon(Catalogue.CataloguePictures.Made().Concat(Screens.ScreenPictures.Made()));
    }

    /// <summary>Plans ahead from the level files in <paramref name="folder"/> (the shipped ones by default).</summary>
    public static LevelsAhead Attach(Engine engine, string? folder = null)
    {
        var ahead = new LevelsAhead(engine, folder ?? LevelLoader.ShippedFolder);
        engine.AddSystem(ahead);
        return ahead;
    }

    /// <summary>The scene being planned or planned, or -1.</summary>
    public int Scene => _scene;

    /// <summary>True once the plan for <see cref="Scene"/> is done.</summary>
    public bool Ready => _plan is { IsCompleted: true };

    /// <summary>The plan for <see cref="Scene"/> once done, null before or when its file did not load.</summary>
    public LevelPlan? Done => _plan is { IsCompletedSuccessfully: true } done ? done.Result : null;

    void IEngineSystem.Advance(float frameTime)
    {
        if (!_handedOver && Done is { } done)
        {
            // The window uploads the new scenery a few meshes a frame while the screen still shows.
            _handedOver = true;
            if (!_engine.Headless) _engine.Rendering.UploadSoon(done.World.Meshes);
        }
        if (Done is { } plan) BuildNextEnemy(plan);
        var state = GameManager.gameState;
        if (state == _state) return;
        _state = state;
        if (state == GameState.Win && UIManager.Instance is { } ui) Start(ui.PeekNextScene());
        else if (state == GameState.Lose) Start(UIManager.RestartScene());
    }

    /// <summary>Starts working out scene <paramref name="scene"/>'s level on a worker thread, unless it is under way already.</summary>
    public void Start(int scene)
    {
        if (scene == _scene && _plan != null) return;
        _scene = scene;
        _handedOver = false;
        ClearEnemies();
        string path = Path.Combine(_folder, LevelLoader.FileNameOf(scene));
        _plan = Task.Run(() => PlanOf(path));
    }

    /// <summary>
    /// The plan of scene <paramref name="scene"/>, waiting for it if it is still being worked out; null when another scene was
    /// planned or its file did not load. Either way the plan is spent.
    /// </summary>
    public LevelPlan? Take(int scene) => Take(scene, out _);

    /// <summary>
    /// As <see cref="Take(int)"/>, with the plan's enemies built so far (the first ones of the file, in its order), for the scene
    /// build to take in with <see cref="Engine.Adopt"/> and to build the rest itself.
    /// </summary>
    public LevelPlan? Take(int scene, out IReadOnlyList<SceneObject> enemies)
    {
        var plan = _plan;
        bool ours = scene == _scene;
        _plan = null;
        _scene = -1;
        var built = _enemies.ToArray();
        ClearEnemies();
        enemies = ours && plan != null ? built : Array.Empty<SceneObject>();
        if (plan == null || !ours) return null;
        return plan.GetAwaiter().GetResult();
    }

    /// <summary>Enemies of the plan built so far.</summary>
    public int EnemiesBuilt => _enemies.Count;

    private void ClearEnemies()
    {
        _enemies.Clear();
        _enemiesStopped = false;
    }

    // One a frame: a boss is a few milliseconds of objects, all of them at once would be a hitch of their own.
    private void BuildNextEnemy(LevelPlan plan)
    {
        var level = plan.Level;
        if (_enemiesStopped || _enemies.Count >= level.Enemies.Count) return;
        int i = _enemies.Count;
        try
        {
            _enemies.Add(LevelEnemies.BuildAhead(level.Enemies[i], i, level.Theme.Preset));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The load builds this one and the rest itself, and says what is wrong with it there.
            _enemiesStopped = true;
        }
    }

    private static LevelPlan? PlanOf(string path)
    {
        try
        {
            var loaded = LevelLoader.Load(path);
            return loaded.Level == null ? null : LevelBuilder.Plan(loaded.Level);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The build in the frame of the load does it again and reports what went wrong.
            return null;
        }
    }
}
