namespace Runestroke.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>Store key of the vibration switch; it holds 1 when vibration is off (the inverse of the switch).</summary>
    public const string VibroKey = "vibroEnabled";

    /// <summary>Store key of the sound switch; it holds 1 when sound is off.</summary>
    public const string SoundKey = "soundEnabled";

    /// <summary>Toggles vibration and stores it inverted.</summary>
    public void EnableVibro()
    {
        vibroEnabled = !vibroEnabled;
        GameServices.Store.Set(VibroKey, vibroEnabled ? 0 : 1);
    }

    /// <summary>Toggles sound and stores it inverted.</summary>
    public void EnableSound()
    {
        soundEnabled = !soundEnabled;
        GameServices.Store.Set(SoundKey, soundEnabled ? 0 : 1);
    }
}
