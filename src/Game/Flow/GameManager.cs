using Runestroke.Platform.Storage;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

/// <summary>
/// The game's global state and saved progress. The fields are process-wide and survive every scene
/// load; <see cref="Save"/> and <see cref="Load"/> copy them to and from the persistent integer store.
/// As a component it only handles the app quitting.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Number of hands skin flags kept in the store.</summary>
    public const int SkinSlots = 9;

    /// <summary>
    /// Number of rune flags kept in the store: one per rune of the catalogue. The content sets it
    /// (<see cref="SetRuneSlots"/>) before anything loads; six until then.
    /// </summary>
    public static int RuneSlots { get; private set; } = 6;

    public const string SkinKey = "BoughtWeaponNumber";
    public const string RuneKey = "BoughtRuneNumber";
    public const string LevelKey = "Level";
    public const string CurrentSkinKey = "CurrentSkin";
    public const string PointsKey = "Points";
    public const string LevelCountKey = "LevelCount";

    /// <summary>The level the player is on, from 1; below the scene count it is also the level's scene.</summary>
    public static int level = 1;

    /// <summary>Index of the selected hands skin in the skin list.</summary>
    public static int currentSkin;

    /// <summary>The player's point total (the shop's currency).</summary>
    public static int points;

    /// <summary>How many times a level has been started over the life of the install.</summary>
    public static int levelCount = 1;

    /// <summary>Current phase of play; never stored.</summary>
    public static GameState gameState = GameState.MainMenu;

    /// <summary>Entry i is 1 when hands skin i is owned.</summary>
    public static int[] skinsUnlocked = new int[SkinSlots];

    /// <summary>Entry i is 1 when rune i is available.</summary>
    public static int[] runesUnlocked = new int[RuneSlots];

    // Keys built once: saving runs after every change of progress.
    private static readonly string[] SkinKeys = BuildKeys(SkinKey, SkinSlots);
    private static string[] RuneKeys = BuildKeys(RuneKey, RuneSlots);

    public static string SkinKeyOf(int index) => SkinKeys[index];

    public static string RuneKeyOf(int index) => RuneKeys[index];

    /// <summary>Keeps <paramref name="count"/> rune flags from now on, all 0 until loaded.</summary>
    public static void SetRuneSlots(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == RuneSlots) return;
        RuneSlots = count;
        RuneKeys = BuildKeys(RuneKey, count);
        runesUnlocked = new int[count];
    }

    /// <summary>Logs the old and new state, then sets it. Every transition is allowed, the same one too.</summary>
    public static void ChangeState(GameState game)
    {
        GameServices.Log.Debug($"Game state {gameState} -> {game}");
        gameState = game;
    }

    /// <summary>Writes every progress key (19 with six runes) as one change of the store; skin 0 is always written as owned.</summary>
    public static void Save()
    {
        var batch = new KeyValuePair<string, int>[1 + SkinSlots + RuneSlots + 4];
        int n = 0;
        batch[n++] = new(SkinKeys[0], 1);
        skinsUnlocked[0] = 1;
        for (int i = 0; i < SkinSlots; i++) batch[n++] = new(SkinKeys[i], skinsUnlocked[i]);
        for (int i = 0; i < RuneSlots; i++) batch[n++] = new(RuneKeys[i], runesUnlocked[i]);
        batch[n++] = new(LevelKey, level);
        batch[n++] = new(CurrentSkinKey, currentSkin);
        batch[n++] = new(PointsKey, points);
        batch[n] = new(LevelCountKey, levelCount);
        GameServices.Store.SetAll(batch);
    }

    /// <summary>Largest level, point total and start count read from a save; far from the integer limit.</summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>
    /// Sets 60 frames a second and single-pointer input, then reads every progress key as stored, with
    /// the level, points and level count clamped to 0 … <see cref="MaxCount"/>; skin 0 counts as owned in memory.
    /// </summary>
    public static void Load()
    {
        var app = GameServices.App;
        app.TargetFrameRate = 60;
        app.MultiTouch = false;
        var store = GameServices.Store;
        for (int i = 0; i < RuneSlots; i++) runesUnlocked[i] = store.Get(RuneKeys[i]);
        for (int i = 0; i < SkinSlots; i++) skinsUnlocked[i] = store.Get(SkinKeys[i]);
        skinsUnlocked[0] = 1;
        // A damaged or edited save may hold any number: counts below 0 or so near the integer limit that
        // the next win or start would wrap round are brought into range here, where they come in.
        level = Count(store, LevelKey);
        currentSkin = store.Get(CurrentSkinKey);
        points = Count(store, PointsKey);
        levelCount = Count(store, LevelCountKey);
    }

    private static int Count(IIntStore store, string key)
    {
        int stored = store.Get(key);
        int count = Math.Clamp(stored, 0, MaxCount);
        if (count != stored) GameServices.Log.Warn($"Saved {key} {stored} is out of range; reading it as {count}.");
        return count;
    }

    /// <summary>Puts the fields back to their values at program start.</summary>
    internal static void ResetProcessState()
    {
        level = 1;
        currentSkin = 0;
        points = 0;
        levelCount = 1;
        gameState = GameState.MainMenu;
        skinsUnlocked = new int[SkinSlots];
        runesUnlocked = new int[RuneSlots];
    }

    private static string[] BuildKeys(string prefix, int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
