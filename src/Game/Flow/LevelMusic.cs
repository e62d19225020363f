using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

/// <summary>
/// The music of a level scene: the menu's bed while a menu, the shop or the pop-up is up, the world's
/// bed in play and after it, with the boss layer over it while a boss level is played. It has the loops
/// made ahead when the scene is created, and passes the player's volumes and sound switch on to the
/// audio (the switch silences music too). Allocates nothing per frame.
/// </summary>
public sealed class LevelMusic : Component
{
    /// <summary>The menu's bed.</summary>
    public string menu = "menu";

    /// <summary>The world's bed (the level's theme).</summary>
    public string theme = "meadow";

    /// <summary>The boss layer, or empty on levels without a boss.</summary>
    public string bossLayer = "";

    private float _music = -1, _effects = -1;

    public override void OnCreate()
    {
        var audio = Engine.Audio;
        audio.PrepareMusic(menu);
        audio.PrepareMusic(theme);
        if (bossLayer.Length > 0) audio.PrepareMusic(bossLayer);
    }

    public override void OnFrame()
    {
        var ui = UIManager.Instance;
        bool on = ui is { soundEnabled: true };
        float music = on ? ui!.musicVolume / 100f : 0f, effects = on ? ui!.effectsVolume / 100f : 0f;
        var audio = Engine.Audio;
        if (music != _music || effects != _effects)
        {
            audio.SetVolumes(music, effects);
            _music = music;
            _effects = effects;
        }
        var state = GameManager.gameState;
        bool inMenus = state is GameState.MainMenu or GameState.Shop or GameState.PopUp;
        audio.SetMusic(inMenus ? menu : theme, state == GameState.Fly && bossLayer.Length > 0 ? bossLayer : null);
    }
}
