using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

/// <summary>The real game booted into a level with its real screens, recorded analytics and sound, and a scripted pointer.</summary>
public abstract class ScreenGame : GameTest
{
    protected const float Dt = 1 / 60f;

    protected ScriptedPointer Script { get; } = new();
    protected RecordingAnalytics Sent { get; } = new();
    protected RecordingAudio Audio { get; } = new();

    /// <summary>Boots at <paramref name="level"/> with <paramref name="points"/> and the first frame run; <paramref name="enemies"/> slots in the drawing's enemy list (−1: the level's own).</summary>
    protected void Open(int level = 1, int points = 0, int enemies = -1, Action<MemoryIntStore>? more = null)
    {
        var store = new MemoryIntStore();
        store.Set("Level", level);
        store.Set("Points", points);
        more?.Invoke(store);
        Boot(store: store);
        Engine.Pointer.Source = Script;
        Engine.Analytics = Sent;
        Engine.Audio = Audio;
        // The screens read only how many enemies the level has.
        if (enemies >= 0)
        {
            var list = LineDrawing.Instance!.enemies;
            list.Clear();
            for (int i = 0; i < enemies; i++) list.Add(null!);
        }
        Engine.RunFrame(Dt);
    }

    protected UIManager Ui => UIManager.Instance!;

    protected T Screen<T>() where T : UIScreen => Ui.prevScreen!.GetComponent<T>()!;

    protected EUIType Current => Ui.prevScreen!.GetComponent<UIScreen>()!.ScreenType;

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Dt);
    }

    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    /// <summary>Taps the centre of the named rectangle of the current screen with the pointer.</summary>
    protected void Tap(string name)
    {
        Engine.UI.Update();
        var rect = Ui.prevScreen!.GetComponentsInChildren<UIRect>().First(r => r.Object.Name == name);
        Script.Tap(rect.ViewCentre);
        while (Script.Pending > 0) Engine.RunFrame(Dt);
    }

    protected void Key(UiKey key)
    {
        Engine.UI.PressKey(key);
        Engine.RunFrame(Dt);
    }

    protected int Events(string name) => Sent.Reported.Count(e => e.Name == name);
}
