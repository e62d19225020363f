using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Content;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;
using Runestroke.Platform.UI;

namespace Runestroke.Bench.Screens;

/// <summary>
/// One frame's UI work of each screen in its steady state (pulses running, the shop with a purchase
/// possible): the layout of every canvas and draw list, hit-testing the pointer at four places, and
/// a whole headless frame of the level with the screen up.
/// </summary>
[MemoryDiagnoser]
public class ScreenUiBenchmark
{
    private Engine _engine = null!;
    private static readonly Vector2 View = new(1080, 1920);
    private static readonly Vector2[] Probes = { new(540, 960), new(100, 100), new(540, 1700), new(980, 100) };

    [Params(EUIType.MainMenuScreen, EUIType.InGameScreen, EUIType.WinScreen, EUIType.ShopScreen, EUIType.PopUp, EUIType.DamageScreen)]
    public EUIType Screen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryIntStore();
        store.Set("Level", 4);
        store.Set("Points", 600);
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1, Store = store });
        GameContent.Register(_engine);
        _engine.Start();
        _engine.RunUntil(() => _engine.Scenes.CurrentIndex != 0, 10);
        _engine.Pointer.Source = new ScriptedPointer();
        _engine.RunFrames(2);
        var ui = UIManager.Instance!;
        if (Screen == EUIType.DamageScreen)
        {
            ui.ShowWindow(EUIType.InGameScreen);
            ui.SafeShowWindow(EUIType.DamageScreen);
        }
        else ui.ShowWindow(Screen);
        // Past the entrance, the count-ups and the fill: the steady state.
        _engine.RunFrames(240);
    }

    [Benchmark]
    public int LayoutAndHitTest()
    {
        var ui = _engine.UI;
        ui.Update(View);
        int hits = 0;
        for (int i = 0; i < Probes.Length; i++)
            if (ui.WidgetAt(Probes[i]) != null) hits++;
        return hits + ui.DrawList.Count;
    }

    [Benchmark]
    public void WholeFrame() => _engine.RunFrame(1 / 60f);
}
