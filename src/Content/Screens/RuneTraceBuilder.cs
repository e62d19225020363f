using System.Numerics;
using Runestroke.Content.Ui;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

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
        trace.start = Dot(rect.Object, "Start", ScreenPictures.TraceStart(StartColour), dotSize * 1.5f);
        var tail = ScreenPictures.Glow(TailColour, "trace tail");
        for (int i = 0; i < 6; i++) trace.tail.Add(Dot(rect.Object, "Tail " + (i + 1), tail, dotSize * (1f - 0.1f * i)));
        trace.dot = Dot(rect.Object, "Dot", ScreenPictures.TraceDot(TailColour), dotSize * 1.4f);
        return trace;
    }

    private static Image Dot(SceneObject parent, string name, Picture picture, float size)
        => UiBuilder.Picture(parent, name, picture, Vector2.Zero, Vector2.Zero, new Vector2(size));
}
