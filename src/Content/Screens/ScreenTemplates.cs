using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>
/// The screen catalogue: one template for every kind of screen. Until the screens themselves are
/// built, each is a titled panel with the buttons that lead on.
/// </summary>
public static class ScreenTemplates
{
    private static readonly Lazy<Picture> PanelPicture = new(() =>
        PictureShapes.Panel(36, new Vector4(0.16f, 0.18f, 0.3f, 1f), new Vector4(0.08f, 0.09f, 0.16f, 1f), new Vector4(1, 1, 1, 0.35f), 3f, "screen panel"));

    private static readonly Lazy<Picture> ButtonPicture = new(() => PictureShapes.Button(30, new Vector4(0.95f, 0.62f, 0.15f, 1f), "screen button"));

    public static UISettings Build()
    {
        var settings = new UISettings();
        foreach (EUIType kind in Enum.GetValues<EUIType>())
            settings.screensPrefabs.Add(new UIData(kind, PlainPanel(kind)));
        return settings;
    }

    /// <summary>Title shown on the panel of each kind.</summary>
    public static string TitleOf(EUIType kind) => kind switch
    {
        EUIType.MainMenuScreen => "Main Menu",
        EUIType.WinScreen => "Level Complete",
        EUIType.GameOverScreen => "Game Over",
        EUIType.InGameScreen => "In Game",
        EUIType.DamageScreen => "Damage",
        EUIType.ShopScreen => "Shop",
        EUIType.PopUp => "New Rune",
        _ => kind.ToString(),
    };

    /// <summary>The buttons of each kind: label and the placeholder operation it calls.</summary>
    public static (string Label, string Operation)[] ButtonsOf(EUIType kind) => kind switch
    {
        EUIType.MainMenuScreen => new[] { ("Play", nameof(PlaceholderScreen.StartLevel)), ("Shop", nameof(PlaceholderScreen.OpenShop)) },
        EUIType.PopUp => new[] { ("Continue", nameof(PlaceholderScreen.ShowMainMenu)) },
        EUIType.ShopScreen => new[] { ("Back", nameof(PlaceholderScreen.ShowMainMenu)) },
        EUIType.InGameScreen => new[] { ("Win", nameof(PlaceholderScreen.ShowWin)), ("Lose", nameof(PlaceholderScreen.ShowGameOver)) },
        EUIType.WinScreen => new[] { ("Next", nameof(PlaceholderScreen.NextLevel)) },
        EUIType.GameOverScreen => new[] { ("Restart", nameof(PlaceholderScreen.Restart)) },
        _ => Array.Empty<(string, string)>(),
    };

    /// <summary>A template of kind <paramref name="kind"/>: a panel with its title and buttons.</summary>
    public static SceneObject PlainPanel(EUIType kind)
    {
        var template = SceneObject.CreateTemplate(kind.ToString());
        var whole = template.AddComponent<UIRect>().Fill();
        var screen = template.AddComponent<PlaceholderScreen>();
        screen.screenType = kind;
        if (kind == EUIType.DamageScreen)
        {
            // A red veil over everything, not a card.
            UiBuilder.Image(whole, new Vector4(0.8f, 0f, 0f, 0.25f));
            return template;
        }

        // Title and button column with the same margin above and below.
        var buttons = ButtonsOf(kind);
        float height = 240 + buttons.Length * 170;
        var panel = UiBuilder.Rect(template, "Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, height));
        UiBuilder.Image(panel, Vector4.One, PanelPicture.Value);
        UiBuilder.Label(panel.Object, "Title", TitleOf(kind), 96, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(820, 140));
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, operation) = buttons[i];
            var rect = UiBuilder.Rect(panel.Object, label + " button").Place(new Vector2(0.5f, 0f), new Vector2(0, 200 + i * 170), new Vector2(560, 140), new Vector2(0.5f, 0f));
            var image = UiBuilder.Image(rect, Vector4.One, ButtonPicture.Value);
            var button = rect.Object.AddComponent<Button>();
            button.Target = image;
            button.OnClick.Bind(screen, operation);
            UiBuilder.Label(rect.Object, "Label", label, 64, new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(540, 100));
        }
        return template;
    }
}
