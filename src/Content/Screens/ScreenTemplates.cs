using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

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

    /// <summary>A template of kind <paramref name="kind"/> that shows its title.</summary>
    public static SceneObject PlainPanel(EUIType kind)
    {
        var template = SceneObject.CreateTemplate(kind.ToString());
        template.AddComponent<UIScreen>().screenType = kind;
        return template;
    }
}
