using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The menu of a freshly loaded level: point total, level number, a preview of the level's progress
/// bar, the settings screen, the way into the shop and the start of the level.
/// </summary>
public sealed partial class MainMenuScreen : UIScreen
{
    /// <summary>Points from which the buy effect shows (while a skin is still locked).</summary>
    public const int BuyEffectPoints = 250;

    public TextLabel? pointsText;
    public TextLabel? levelText;
    public Image? crossPicVibro;
    public Image? crossPicSound;
    /// <summary>The settings panel's music and effects volumes, 0 to 100.</summary>
    public TextLabel? musicVolumeText;
    public TextLabel? effectsVolumeText;
    public List<Image> progressBars = new();
    public Vector4 currentColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public SceneObject? settingsOpened;
    public SceneObject? settingsClosed;
    public SceneObject? buyEffect;

    /// <summary>The tutorial guide's object; the menu itself never reads it.</summary>
    public SceneObject? tutorial;

    private bool _started;

    // The points as last shown: the developer panel adds points while the menu is up.
    private int _shownPoints;

    public override void OnEnable()
    {
        _shownPoints = GameManager.points;
        if (pointsText != null) pointsText.Text = Digits.Of(GameManager.points);
        if (levelText != null) levelText.Text = "Level " + Digits.Of(GameManager.level);
        GameManager.ChangeState(GameState.MainMenu);
        ShowCrosses();
        ShowSettings();
        ProgressPreview.Trim(progressBars, ProgressPreview.Steps(), currentColor);
        if (buyEffect != null && !(GameManager.points >= BuyEffectPoints && SomeSkinLocked())) buyEffect.SetActive(false);
    }

    public override void OnFrame()
    {
        // Full screen also follows F11 and Alt+Enter.
        if (settingsOpened is { ActiveSelf: true }) ShowSettings();
        if (GameManager.points == _shownPoints) return;
        _shownPoints = GameManager.points;
        if (pointsText != null) pointsText.Text = Digits.Of(_shownPoints);
    }

    private static bool SomeSkinLocked()
    {
        foreach (int flag in GameManager.skinsUnlocked)
            if (flag != 1) return true;
        return false;
    }

    private void ShowCrosses()
    {
        var ui = UIManager.Instance;
        if (crossPicVibro != null) crossPicVibro.Enabled = ui is { vibroEnabled: false };
        if (crossPicSound != null) crossPicSound.Enabled = ui is { soundEnabled: false };
        if (ui == null) return;
        if (musicVolumeText != null) musicVolumeText.Text = Digits.Of(ui.musicVolume);
        if (effectsVolumeText != null) effectsVolumeText.Text = Digits.Of(ui.effectsVolume);
    }

    public void MusicVolumeDown() => Volume(u => u.MusicVolumeDown());
    public void MusicVolumeUp() => Volume(u => u.MusicVolumeUp());
    public void EffectsVolumeDown() => Volume(u => u.EffectsVolumeDown());
    public void EffectsVolumeUp() => Volume(u => u.EffectsVolumeUp());

    private void Volume(Action<UIManager> change)
    {
        if (UIManager.Instance is { } ui) change(ui);
        ShowCrosses();
    }

    /// <summary>Starts the level: the in-game display, one more level start saved, the start reported.</summary>
    public void OnStartClick()
    {
        // A second start in the same frame (a press and a key) must not count the level twice.
        if (_started || !Alive) return;
        _started = true;
        // The first launched line must not start the level again.
        if (LineDrawing.Instance is { } drawing) drawing.levelStarted = true;
        UIManager.Instance?.ShowWindow(EUIType.InGameScreen);
        GameManager.levelCount++;
        GameManager.Save();
        Analytics.LevelStart();
    }

    /// <summary>Opens the settings over the menu, or closes them (the gear, Esc, the done button).</summary>
    public void OnSettingsClick()
    {
        bool open = settingsOpened is { ActiveSelf: true };
        settingsOpened?.SetActive(!open);
        settingsClosed?.SetActive(open);
        // While the settings are up, Enter and a press on the panel must not start the level beneath.
        startArea?.SetActive(open);
        _forgotten = false;
        if (!open) ShowSettings();
    }

    public void ChangeVibro()
    {
        UIManager.Instance?.EnableVibro();
        ShowCrosses();
    }

    public void ChangeSound()
    {
        UIManager.Instance?.EnableSound();
        ShowCrosses();
    }

    public void OpenShop()
    {
        // A screen already replaced this frame takes no more presses.
        if (_started || !Alive) return;
        UIManager.Instance?.ShowWindow(EUIType.ShopScreen);
    }
}
