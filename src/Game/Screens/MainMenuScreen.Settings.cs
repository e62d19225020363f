using Runestroke.Game.Flow;
using Runestroke.Platform.App;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The settings screen's switches beyond sound and vibration: each press changes the player's preference,
/// saves it with the progress and shows at once (the window, the renderer and the screens read it every frame).
/// </summary>
public sealed partial class MainMenuScreen
{
    /// <summary>The start area, hidden while the settings are up.</summary>
    public SceneObject? startArea;
    public TextLabel? fullScreenText;
    public TextLabel? qualityText;
    public TextLabel? textSizeText;
    public TextLabel? reduceMotionText;
    public TextLabel? reduceFlashingText;
    public TextLabel? leftHandedText;
    public TextLabel? learnHandText;
    public TextLabel? forgetHandText;

    // Whether the drawings learned were forgotten since the settings opened.
    private bool _forgotten;

    private static readonly string[] QualityWords = ["LOW", "MEDIUM", "HIGH"];
    private static readonly string[] TextSizeWords = ["STANDARD", "LARGE", "LARGEST"];

    public void ToggleFullScreen() => Change(p => p.FullScreen = !p.FullScreen);

    public void NextQuality() => Change(p => p.Quality = (RenderQuality)(((int)p.Quality + 1) % QualityWords.Length));

    public void NextTextSize() => Change(p => p.TextSize = (p.TextSize + 1) % (PlayerPreferences.LargestTextSize + 1));

    public void ToggleReduceMotion()
    {
        Change(p => p.ReduceMotion = !p.ReduceMotion);
        // The kick of the view and the hit pause are one switch of their own; reduced motion turns them off with the shake.
        HitMotion.Set(Engine, !Engine.Preferences.ReduceMotion);
    }

    public void ToggleReduceFlashing() => Change(p => p.ReduceFlashing = !p.ReduceFlashing);

    public void ToggleLeftHanded() => Change(p => p.LeftHanded = !p.LeftHanded);

    /// <summary>Learning the player's way of drawing runes on or off (off forgets what was learned).</summary>
    public void ToggleLearnHand()
    {
        if (UIManager.Instance is { } ui) ui.SetLearnHand(!ui.learnHand);
        ShowSettings();
    }

    /// <summary>Forgets the drawings learned so far ("forget my hand").</summary>
    public void ForgetMyHand()
    {
        UIManager.Instance?.ForgetMyHand();
        _forgotten = true;
        ShowSettings();
    }

    private void Change(Action<PlayerPreferences> change)
    {
        change(Engine.Preferences);
        Engine.Preferences.Save(Engine.Store);
        ShowSettings();
    }

    private void ShowSettings()
    {
        var p = Engine.Preferences;
        Show(fullScreenText, OnOff(p.FullScreen));
        Show(qualityText, QualityWords[Math.Clamp((int)p.Quality, 0, QualityWords.Length - 1)]);
        Show(textSizeText, TextSizeWords[Math.Clamp(p.TextSize, 0, TextSizeWords.Length - 1)]);
        Show(reduceMotionText, OnOff(p.ReduceMotion));
        Show(reduceFlashingText, OnOff(p.ReduceFlashing));
        Show(leftHandedText, OnOff(p.LeftHanded));
        Show(learnHandText, OnOff(UIManager.Instance is not { learnHand: false }));
        Show(forgetHandText, _forgotten ? "FORGOTTEN" : "FORGET");
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void Show(TextLabel? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
