namespace Runestroke.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>Store key of the music volume, 0 to 100.</summary>
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>Store key of the effects volume, 0 to 100.</summary>
    public const string EffectsVolumeKey = "effectsVolume";

    /// <summary>What a save from before the volumes existed plays at.</summary>
    public const int DefaultMusicVolume = 80, DefaultEffectsVolume = 100;

    /// <summary>Music volume, 0 to 100; replaced from the store when the manager is created.</summary>
    public int musicVolume = DefaultMusicVolume;

    /// <summary>Effects volume, 0 to 100; replaced from the store when the manager is created.</summary>
    public int effectsVolume = DefaultEffectsVolume;

    /// <summary>Sets the music volume (clamped to 0–100) and stores it.</summary>
    public void SetMusicVolume(int volume)
    {
        musicVolume = Math.Clamp(volume, 0, 100);
        GameServices.Store.Set(MusicVolumeKey, musicVolume);
    }

    /// <summary>Sets the effects volume (clamped to 0–100) and stores it.</summary>
    public void SetEffectsVolume(int volume)
    {
        effectsVolume = Math.Clamp(volume, 0, 100);
        GameServices.Store.Set(EffectsVolumeKey, effectsVolume);
    }

    /// <summary>Steps of the settings panel's volume buttons.</summary>
    public const int VolumeStep = 10;

    public void MusicVolumeUp() => SetMusicVolume(musicVolume + VolumeStep);
    public void MusicVolumeDown() => SetMusicVolume(musicVolume - VolumeStep);
    public void EffectsVolumeUp() => SetEffectsVolume(effectsVolume + VolumeStep);
    public void EffectsVolumeDown() => SetEffectsVolume(effectsVolume - VolumeStep);

    // A save without the key (older than the volumes) keeps the default; a value out of range is clamped.
    private static int ReadVolume(string key, int fallback)
    {
        var store = GameServices.Store;
        return store.Has(key) ? Math.Clamp(store.Get(key), 0, 100) : fallback;
    }
}
