using System.ComponentModel;

namespace Runestroke.Game.Flow;

/// <summary>
/// Cheat actions for testing, shown as buttons by the developer options panel; the game never calls them.
/// One object, reached through <see cref="Current"/>, registered with the panel at start-up.
/// </summary>
public sealed partial class DeveloperOptions : INotifyPropertyChanged
{
    private static DeveloperOptions? _current;

    /// <summary>The one options object, made on first use.</summary>
    public static DeveloperOptions Current => _current ??= new DeveloperOptions();

    /// <summary>Start-up hook: adds the options to the developer panel's registry.</summary>
    public static void OnStartup() => GameServices.Engine.DevPanel.Registry.Add(Current);

    /// <summary>Listeners get the sender and the property name.</summary>
    public event Action<object, string>? PropertyChanged;

    private PropertyChangedEventHandler? _standardPropertyChanged;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => _standardPropertyChanged += value;
        remove => _standardPropertyChanged -= value;
    }

    /// <summary>Notifies both listener lists. Nothing raises it: the object has no properties.</summary>
    [Browsable(false)]
    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        _standardPropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    /// <summary>Stores the level below and loads the scene below the running one.</summary>
    [Category("Level management")]
    public void LoadPrevLevel()
    {
        GameManager.level--;
        GameManager.Save();
        LevelRules.LoadScene(GameServices.Scenes.CurrentIndex - 1);
    }

    [Category("Level management")]
    public void LoadNextLevel() => UIManager.Instance?.LoadNextLevel();

    [Category("Level management")]
    public void ReloadLevel() => UIManager.Instance?.ReloadCurrentLevel();

    /// <summary>Adds 500 points without saving; the next save of any kind keeps them.</summary>
    [Category("Money")]
    public void Add500Points() => GameManager.points += 500;

    /// <summary>
    /// Makes every rune available for the rest of the run. The saved flags are read back and saved
    /// unchanged, so a restart goes back to what the level allows.
    /// </summary>
    [Category("Spells")]
    public void UnlockAllSpells()
    {
        var store = GameServices.Store;
        var runes = SkinController.Instance?.runes?.runes;
        for (int i = 0; i < GameManager.RuneSlots; i++)
        {
            GameManager.runesUnlocked[i] = store.Get(GameManager.RuneKeyOf(i));
            if (runes != null && i < runes.Count && runes[i]?.runePrefab is { } rune) rune.unlocked = true;
        }
        GameManager.Save();
    }

    /// <summary>Forgets the rune drawings the recognizer learned from the player's casts.</summary>
    [Category("Spells")]
    public void ForgetMyHand() => GameServices.Engine.PersonalTemplates?.Forget();

    internal static void ResetProcessState() => _current = null;
}
