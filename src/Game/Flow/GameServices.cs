using Runestroke.Platform;
using Runestroke.Platform.App;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Random;
using Runestroke.Platform.Scenes;
using Runestroke.Platform.Storage;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Flow;

/// <summary>
/// The engine the game runs on, set once at boot. Process-wide game code (saving, loading scenes,
/// analytics) has no component of its own to ask, so it reaches the store, log, random source,
/// scenes and app settings through here.
/// </summary>
public static class GameServices
{
    private static Engine? _engine;

    /// <summary>The running engine; throws before <see cref="Attach"/>, which is a wiring fault.</summary>
    public static Engine Engine
        => _engine ?? throw new InvalidOperationException("The game has no engine yet: call GameServices.Attach at boot.");

    /// <summary>True once an engine is attached.</summary>
    public static bool Attached => _engine != null;

    public static IIntStore Store => Engine.Store;
    public static ILog Log => Engine.Log;
    public static RandomSource Random => Engine.Random;
    public static SceneList Scenes => Engine.Scenes;
    public static AppState App => Engine.App;
    public static Clock Clock => Engine.Clock;

    /// <summary>Makes <paramref name="engine"/> the one the game uses from now on.</summary>
    public static void Attach(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    internal static void Detach() => _engine = null;
}
