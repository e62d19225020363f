using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

/// <summary>
/// The catalogue: the skin and rune lists with the selected skin, the owned skins and the available
/// runes. It lives for the whole run; when created it loads progress, sets rune availability from
/// the level and saves.
/// </summary>
public sealed class SkinController : Component
{
    private static SkinController? _instance;

    /// <summary>The catalogue object, or null before it is created.</summary>
    public static SkinController? Instance => _instance is { Alive: true } ? _instance : null;

    /// <summary>The selected skin.</summary>
    public HandsSettings? handsSettings;

    public SkinList? skins;

    public RuneList? runes;

    /// <summary>
    /// The rune that arrives at the level the program started on, saved as available and not yet announced; -1 when none.
    /// </summary>
    [NonSerialized] public int arrivingRune = -1;

    public override void OnCreate()
    {
        GameManager.Load();
        Object.KeepAcrossLoads();
        _instance = this;
        var list = skins?.skins;
        int current = GameManager.currentSkin;
        if (list != null && current >= 0 && current < list.Count) handsSettings = list[current];
        else
        {
            // A damaged save; draw with skin 0 and leave the stored index alone.
            GameServices.Log.Warn($"Saved skin {current} is not in the skin list; showing skin 0.");
            handsSettings = list is { Count: > 0 } ? list[0] : null;
        }
        SkinsStateUpdate();
        if (runes != null)
        {
            var all = runes.runes;
            for (int i = 0; i < all.Count; i++)
            {
                var rune = all[i]?.runePrefab;
                if (rune == null) continue;
                bool available = rune.levelToUnlock < GameManager.level;
                rune.unlocked = available;
                if (i >= GameManager.RuneSlots) continue;
                // The rune of the level the game starts on arrives with its pop-up; it is saved as available in
                // this one save, so no save in between holds it locked (see UIManager.OnFirstRun).
                // Of two runes of one level only the first arrives, as the screen manager announces only that one.
                bool arrives = rune.levelToUnlock == GameManager.level && arrivingRune < 0;
                GameManager.runesUnlocked[i] = available || arrives ? 1 : 0;
                if (arrives) arrivingRune = i;
            }
        }
        GameManager.Save();
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Selects a skin for drawing; a record of the list also becomes the saved current skin.</summary>
    public void SetSkin(HandsSettings newHandsSettings)
    {
        var list = skins?.skins;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!ReferenceEquals(list[i], newHandsSettings)) continue;
                GameManager.currentSkin = i;
                break;
            }
        }
        handsSettings = newHandsSettings;
        GameManager.Save();
    }

    /// <summary>Marks each skin owned exactly when its saved flag is 1.</summary>
    public void SkinsStateUpdate()
    {
        var list = skins?.skins;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var skin = list[i]?.skinPrefab;
            if (skin == null) continue;
            skin.unlocked = i < GameManager.SkinSlots && GameManager.skinsUnlocked[i] == 1;
        }
    }

    internal static void ResetProcessState() => _instance = null;
}
