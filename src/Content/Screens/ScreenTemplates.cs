/*
 * Builds the catalogue of screens: Build walks the values of EUIType and puts one UIData entry for
 * each into a new UISettings, and TemplateOf picks the builder that makes its object tree.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Screens;

/// <summary>The screen catalogue: one template for every kind of screen.</summary>
public static class ScreenTemplates
{
    public static UISettings Build()
    {
        var settings = new UISettings();
        foreach (EUIType kind in Enum.GetValues<EUIType>())
            settings.screensPrefabs.Add(new UIData(kind, TemplateOf(kind)));
        return settings;
    }

    /// <summary>A fresh template of kind <paramref name="kind"/>.</summary>
    public static SceneObject TemplateOf(EUIType kind) => kind switch
    {
        EUIType.MainMenuScreen => MainMenuTemplate.Build(),
        EUIType.WinScreen => EndTemplates.Win(),
        EUIType.GameOverScreen => EndTemplates.GameOver(),
        EUIType.InGameScreen => InGameTemplate.Build(),
        EUIType.DamageScreen => DamageTemplate.Build(),
        EUIType.ShopScreen => ShopTemplate.Build(),
        EUIType.PopUp => PopUpTemplate.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No template for this kind of screen."),
    };
}
