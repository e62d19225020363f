/*
 * Boots the game headless on an in-memory store that already holds the chosen skin, runs until the
 * scene index leaves 0, then swaps in the scripted pointer and puts the game into play. After
 * that, callers queue pointer samples and run frames themselves.
 */
using System.Numerics;
using Runestroke.Content;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;

namespace Runestroke.Bench.Drawing;

/// <summary>The real game booted into its first level scene, in play, with a scripted pointer.</summary>
internal sealed class DrawingBench
{
    public Engine Engine { get; }
    public ScriptedPointer Pointer { get; } = new();
    public LineDrawing Drawing => LineDrawing.Instance!;

    public DrawingBench(int skin)
    {
        var store = new MemoryIntStore();
        store.Set("CurrentSkin", skin);
        store.Set("BoughtWeaponNumber" + skin, 1);
        Engine = new Engine(new EngineServices { Headless = true, Seed = 1, Store = store });
        GameContent.Register(Engine);
        Engine.Start();
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex != 0, 10);
        Engine.Pointer.Source = Pointer;
        Engine.RunFrames(2);
        UIManager.Instance!.ShowWindow(EUIType.InGameScreen);
        Engine.RunFrame(1 / 60f);
        // Set after the frame that follows the window change, so that frame does not yet run in
        // this state.
        GameManager.gameState = GameState.Fly;
    }

    /// <summary>The pointer position that marks camera-local point <paramref name="local"/>.</summary>
    public Vector2 ScreenOf(Vector3 local)
    {
        // Going through the camera's transform ties the result to where the camera stands at the
        // call; the depth is dropped.
        var cam = Drawing.camera!;
        var s = cam.WorldToScreen(cam.Object.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }
}
