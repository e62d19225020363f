using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

public sealed partial class UIManager
{
    public override void OnFirstRun()
    {
        // A manager that found another one registered stays out of the way.
        if (instance != this) return;
        var catalogue = SkinController.Instance;
        if (catalogue?.runes != null)
        {
            var runes = catalogue.runes.runes;
            for (int i = 0; i < runes.Count; i++)
            {
                var rune = runes[i]?.runePrefab;
                if (rune == null || rune.levelToUnlock != GameManager.level) continue;
                if (i < GameManager.RuneSlots && GameManager.runesUnlocked[i] == 0)
                {
                    GameManager.runesUnlocked[i] = 1;
                    rune.unlocked = true;
                    GameManager.Save();
                    showPopUp = true;
                }
                else if (catalogue.arrivingRune == i)
                {
                    // Saved as available by the catalogue at start-up: announced here, with no second save.
                    rune.unlocked = true;
                    showPopUp = true;
                }
                catalogue.arrivingRune = -1;
                break;
            }
        }
        ShowWindow(showPopUp ? EUIType.PopUp : EUIType.MainMenuScreen);
    }

    /// <summary>
    /// Replaces the current screen with a new one of <paramref name="screenType"/>; a kind without a template shows none.
    /// </summary>
    public void ShowWindow(EUIType screenType)
    {
        if (prevScreen != null)
        {
            Engine.Destroy(prevScreen);
            prevScreen = null;
        }
        prevScreen = CreateScreen(screenType);
    }

    /// <summary>Lays a screen over the current one without tracking it; the overlay removes itself.</summary>
    public void SafeShowWindow(EUIType screenType)
    {
        if (Instance == null) return;
        CreateScreen(screenType);
    }

    private SceneObject? CreateScreen(EUIType screenType)
    {
        var template = FindTemplate(screenType);
        if (template == null) return null;
        // The screen's show logic runs inside the clone call.
        return Engine.Clone(template, root?.Object, keepWorld: false);
    }

    private SceneObject? FindTemplate(EUIType screenType)
    {
        var rows = _uiSettings?.screensPrefabs;
        if (rows == null) return null;
        foreach (var row in rows)
            if (row != null && row.screenType == screenType) return row.screenPrefab;
        return null;
    }
}
