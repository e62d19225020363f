using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Strokes;

namespace Runestroke.Content.Spells;

/// <summary>The level scene's rune casting: the recognizer's patterns and its result event bound to the handler.</summary>
public static class SpellCasting
{
    public static ExampleGestureHandler Build(Engine engine, StrokeRecognizer recognizer)
    {
        ArgumentNullException.ThrowIfNull(recognizer);
        // Every rune's hint pattern, in catalogue order; the spells' shapes when there is no catalogue.
        recognizer.Patterns.Clear();
        var runes = SkinController.Instance?.runes?.runes;
        if (runes != null)
            foreach (var rune in runes)
                if (rune?.runePrefab?.pattern?.gesturePattern is { } pattern) recognizer.Patterns.Add(pattern);
        if (recognizer.Patterns.Count == 0) recognizer.Patterns.AddRange(SpellList.All.Select(s => s.Shape.Pattern));
        recognizer.MinimumStrokes = 1;
        recognizer.MaximumStrokes = 1;
        recognizer.Removal = StrokeRemoval.DropOldest;

        var handler = engine.CreateObject("ExampleGestureHandler").AddComponent<ExampleGestureHandler>();
        recognizer.Recognized.Bind(handler, nameof(ExampleGestureHandler.OnRecognize));
        return handler;
    }
}
