using Runestroke.Desktop.Host;
using Runestroke.Game.Flow;
using Runestroke.Platform.App;

namespace Runestroke.App;

/// <summary>
/// The store keys that are the player's settings rather than progress: a value of one of them that cannot
/// be read is left at its default instead of setting the whole save aside.
/// </summary>
public static class SettingKeys
{
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        PlayerPreferences.FullScreenKey, PlayerPreferences.QualityKey, PlayerPreferences.TextSizeKey,
        PlayerPreferences.ReduceMotionKey, PlayerPreferences.ReduceFlashingKey, PlayerPreferences.LeftHandedKey,
        WindowPlacement.XKey, WindowPlacement.YKey, WindowPlacement.WidthKey, WindowPlacement.HeightKey,
        UIManager.MusicVolumeKey, UIManager.EffectsVolumeKey, UIManager.SoundKey, UIManager.VibroKey, HitMotion.Key,
        UIManager.LearnHandKey,
    };
}
