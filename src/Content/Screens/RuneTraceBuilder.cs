using System.Numerics;
using Runestroke.Content.Ui;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Screens;

/// <summary>Lays a rune trace over a rune picture: a mint ring for the start, a white-hot dot and its golden tail.</summary>
public static class RuneTraceBuilder
{
    private static readonly Vector4 StartColour = new(0.55f, 1f, 0.75f, 1f);
    private static readonly Vector4 DotColour = new(1f, 0.98f, 0.9f, 1f);
    private static readonly Vector4 TailColour = new(1f, 0.85f, 0.45f, 1f);

    /// <param name="picture">The rune picture's object; the trace covers its rectangle.</param>
    /// <param name="dotSize">Size of the bright dot in canvas units; the ring and the tail scale with it.</param>
    public static RuneTrace Add(SceneObject picture, float dotSize)
    {
        var rect = UiBuilder.Rect(picture, "Trace").Fill();
        var trace = rect.Object.AddComponent<RuneTrace>();
        // The ring first, so the dot passes over it; the tail under the dot.
        trace.start = UiBuilder.Picture(rect.Object, "Start", ScreenPictures.TraceStart(StartColour), Vector2.Zero, Vector2.Zero, new Vector2(dotSize * 1.5f));
        for (int i = 0; i < 6; i++)
            trace.tail.Add(UiBuilder.Picture(rect.Object, "Tail " + (i + 1), ScreenPictures.Glow(TailColour, "trace tail"), Vector2.Zero, Vector2.Zero, new Vector2(dotSize * (1f - 0.1f * i))));
        trace.dot = UiBuilder.Picture(rect.Object, "Dot", ScreenPictures.TraceDot(TailColour), Vector2.Zero, Vector2.Zero, new Vector2(dotSize * 1.4f));
        return trace;
    }
}
