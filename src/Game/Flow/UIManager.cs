using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Flow;

/// <summary>
/// The screen manager of a level scene: shows one screen at a time from the screen catalogue, lays
/// overlays over it, holds the sound and vibration switches, and loads the next or the same level.
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>Vibration switch; replaced from the store when the manager is created.</summary>
    public bool vibroEnabled = true;

    /// <summary>Sound switch; replaced from the store when the manager is created.</summary>
    public bool soundEnabled = true;

    /// <summary>The UI rectangle under which screens are created.</summary>
    public UIRect? root;

    [Serialized] private UISettings? _uiSettings;

    /// <summary>The screen shown now.</summary>
    public SceneObject? prevScreen;

    private static UIManager? instance;

    /// <summary>A rune became available when this level scene started.</summary>
    public bool showPopUp;

    /// <summary>The registered screen manager, or null when none lives.</summary>
    public static UIManager? Instance => instance is { Alive: true } ? instance : null;

    /// <summary>The screen catalogue; set by the scene that builds the manager.</summary>
    public UISettings? Settings
    {
        get => _uiSettings;
        set => _uiSettings = value;
    }

    public override void OnCreate()
    {
        if (Instance != null) return;
        instance = this;
        GameManager.Load();
        var store = GameServices.Store;
        vibroEnabled = store.Get(VibroKey) < 1;
        soundEnabled = store.Get(SoundKey) < 1;
        musicVolume = ReadVolume(MusicVolumeKey, DefaultMusicVolume);
        effectsVolume = ReadVolume(EffectsVolumeKey, DefaultEffectsVolume);
        learnHand = ReadLearnHand();
        ApplyLearnHand();
        BuildLevelLists();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetProcessState() => instance = null;
}
