using System.Globalization;
using Runestroke.Platform.Analytics;

namespace Runestroke.Game.Flow;

/// <summary>
/// The game's analytics events (level start, level finish, skin unlock) and the social SDK's start-up.
/// Process-wide; the parameter map is emptied and refilled for every event.
/// </summary>
public static class Analytics
{
    public const string LevelStartEvent = "level_start";
    public const string LevelFinishEvent = "level_finish";
    public const string SkinUnlockEvent = "skin_unlock";

    /// <summary>The parameters of the event being built.</summary>
    public static EventParameters p = new();

    /// <summary>Seconds since the running scene was loaded when the last level-start event was sent.</summary>
    public static float startTime;

    /// <summary>Called once per program start: initialises the social SDK.</summary>
    public static void Initialize()
    {
        var log = GameServices.Log;
        log.Debug("Analytics: initialising the social SDK");
        GameServices.Engine.Social.Initialize(() => log.Debug("Analytics: social SDK initialised"));
    }

    /// <summary>"curved", "boss" or "normal" for level <paramref name="level"/>.</summary>
    public static string TypeOfLevel(int level) => LevelRules.KindOf(level);

    /// <summary>Reports "level_start" and sends the buffer; the finish event measures its time from here.</summary>
    public static void LevelStart()
    {
        int level = GameManager.level;
        int count = GameManager.levelCount;
        p.Clear();
        p.Add("level_number", level);
        p.Add("level_count", Decimal(count));
        p.Add("level_name", GameServices.Scenes.CurrentName);
        p.Add("level_random", LevelRandom(level));
        p.Add("level_type", TypeOfLevel(level));
        Send(LevelStartEvent, flush: true);
        startTime = GameServices.Clock.TimeSinceSceneLoad;
    }

    /// <summary>Reports "level_finish" with "win", "lose" or "leave" and sends the buffer.</summary>
    public static void LevelFinish(string result)
    {
        float now = GameServices.Clock.TimeSinceSceneLoad;
        int level = GameManager.level;
        int count = GameManager.levelCount;
        GameServices.Log.Debug($"Analytics: level {level} finished: {result}");
        p.Clear();
        p.Add("level_number", level);
        p.Add("level_count", Decimal(count));
        p.Add("level_random", LevelRandom(level));
        p.Add("result", result);
        p.Add("level_name", GameServices.Scenes.CurrentName);
        p.Add("time", (int)(now - startTime));
        p.Add("level_type", TypeOfLevel(level));
        p.Add("progress", result == "win" ? 100 : LevelProgress());
        Send(LevelFinishEvent, flush: true);
    }

    /// <summary>Reports "skin_unlock" for skin <paramref name="skinNumber"/>; the buffer waits for the next level event.</summary>
    public static void SkinUnlock(int skinNumber, string type, string currency)
    {
        var skins = SkinController.Instance?.skins?.skins;
        string name = skins != null && skinNumber >= 0 && skinNumber < skins.Count ? skins[skinNumber]?.name ?? "" : "";
        p.Clear();
        p.Add("skin_type", "armor");
        p.Add("skin_name", name);
        p.Add("skin_rarity", "common");
        p.Add("unlock_type", type + "_" + currency);
        Send(SkinUnlockEvent, flush: false);
    }

    private static void Send(string name, bool flush)
    {
        var log = GameServices.Log;
        foreach (var (key, value) in p) log.Debug($"Analytics {name}: {key} = {value}");
        var service = GameServices.Engine.Analytics;
        service.ReportEvent(name, p);
        if (flush) service.SendBufferedEvents();
    }

    private static string LevelRandom(int level) => level != GameServices.Scenes.CurrentIndex ? "1" : "0";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The level's progress counter belongs to the level scene; without one the level has made none.
    private static int LevelProgress() => Enemies.ProgressController.Instance?.ReturnProgress() ?? 0;

    internal static void ResetProcessState()
    {
        p = new EventParameters();
        startTime = 0;
    }
}
