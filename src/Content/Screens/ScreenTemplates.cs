using System.Numerics;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>
/// The screen catalogue: one template for every kind of screen. Until the screens themselves are
/// built, each is a plain titled panel.
/// </summary>
public static class ScreenTemplates
{
    public static UISettings Build()
    {
        var settings = new UISettings();
        foreach (EUIType kind in Enum.GetValues<EUIType>())
            settings.screensPrefabs.Add(new UIData(kind, PlainPanel(kind)));
        return settings;
    }

    /// <summary>Title shown on the plain panel of each kind.</summary>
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

    /// <summary>A template of kind <paramref name="kind"/>: a panel with its title near the top.</summary>
    public static SceneObject PlainPanel(EUIType kind)
    {
        var template = SceneObject.CreateTemplate(kind.ToString());
        template.AddComponent<UIRect>().Fill();
        template.AddComponent<UIScreen>().screenType = kind;
        var panel = UiBuilder.Rect(template, "Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 420));
        // The damage overlay is a red veil; the other panels a dark card.
        UiBuilder.Image(kind == EUIType.DamageScreen ? template.GetComponent<UIRect>()! : panel,
            kind == EUIType.DamageScreen ? new Vector4(0.8f, 0f, 0f, 0.25f) : new Vector4(0.08f, 0.09f, 0.16f, 0.82f));
        UiBuilder.Label(panel.Object, "Title", TitleOf(kind), 96, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 140));
        return template;
    }
}
