using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Runestroke.Platform.Tests.DevPanel;

/// <summary>A container shaped like the game's cheat options, plus members the panel must leave out.</summary>
public sealed class SampleOptions : INotifyPropertyChanged, IDisposable
{
    public List<string> Calls { get; } = new();

    public event PropertyChangedEventHandler? PropertyChanged;

    private int _points;

    [Category("Money")]
    public int Points
    {
        get => _points;
        set { _points = value; OnPropertyChanged(); }
    }

    [Category("Level management")] public void LoadPrevLevel() => Calls.Add(nameof(LoadPrevLevel));
    [Category("Level management")] public void LoadNextLevel() => Calls.Add(nameof(LoadNextLevel));
    [Category("Money")] public void Add500Points() => _points += 500; // no notification on purpose
    [Category("Spells")] public void UnlockAllSpells() => throw new InvalidOperationException("no catalogue");
    [Category("Level management")] public void ReloadLevel() => Calls.Add(nameof(ReloadLevel));
    public void Uncategorised() => Calls.Add(nameof(Uncategorised));

    // Not options: arguments, a result, static, hidden, runtime plumbing.
    public void OnPropertyChanged([CallerMemberName] string? name = null) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
    public int Count() => 0;
    public static void OnStartup() { }
    [Browsable(false)] public void Hidden() { }
    public void Dispose() { }
    private void Private() { }
}
