using System.Diagnostics;
using System.Numerics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

/// <summary>A started engine with one recognizer of the six test shapes, a scripted pointer and a journal of reports.</summary>
internal sealed class RecognizerRig
{
    public readonly Engine Engine;
    public readonly StrokeRecognizer Recognizer;
    public readonly ScriptedPointer Pointer = new();
    public readonly List<(RecognitionResult Result, long Frame, int Thread)> Reports = new();

    public RecognizerRig(Action<StrokeRecognizer>? setup = null)
    {
        Engine = TestEngine.Started();
        Engine.Pointer.Source = Pointer;
        Recognizer = Engine.CreateObject("recognizer").AddComponent<StrokeRecognizer>();
        Recognizer.Patterns.AddRange(TestRunes.All.Select(r => r.Pattern));
        setup?.Invoke(Recognizer);
        Recognizer.Recognized.AddListener(r => Reports.Add((r, Engine.Clock.FrameCount, Environment.CurrentManagedThreadId)));
    }

    public RecordingLog Log => (RecordingLog)Engine.Log;

    public static Vector2[] Rune(RuneShape shape, float size = 400f) => shape.Placed(new Vector2(300, 600), size);

    public static Vector2[] Line() => Enumerable.Range(0, 12).Select(i => new Vector2(200 + 50 * i, 900 + 10 * i)).ToArray();

    /// <summary>Drags through the points, one per frame, and releases; returns the frame of the release.</summary>
    public long Drag(IEnumerable<Vector2> points)
    {
        Pointer.Drag(points);
        while (Pointer.Pending > 0) Engine.RunFrame(1f / 60f);
        return Engine.Clock.FrameCount;
    }

    /// <summary>Runs frames until nothing is pending, waiting for the workers between frames.</summary>
    public void Settle()
    {
        var watch = Stopwatch.StartNew();
        while (Recognizer.PendingCount > 0)
        {
            while (!Recognizer.PendingDone)
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The stroke workers did not finish.");
                Thread.Yield();
            }
            Engine.RunFrame(1f / 60f);
        }
    }
}
