using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Tests.Spells;

/// <summary>A hint shows the very shape the recognizer takes for its rune: traced as a player would, it casts.</summary>
public sealed class RuneHintShapeTests : GameTest
{
    [Fact]
    public void Tracing_each_hints_way_points_is_recognized_as_its_rune_and_no_other()
    {
        CreateBare(1, _ => { });
        Engine.Start();
        var holder = Engine.CreateObject("hints");
        var patterns = SpellList.All.Select(r => r.Shape.Pattern).ToArray();
        foreach (var entry in SpellList.All)
        {
            var hint = CatalogueBuilder.BuildHint(holder, entry);
            // Way points are UI units with y up; strokes are pixels with y down, about a thumb's width of the screen.
            var stroke = hint.points.Select(p => new Vector2(540f + 2f * p.LocalPosition.X, 960f - 2f * p.LocalPosition.Y)).ToList();
            if (entry.Shape.Closed) stroke.Add(stroke[0]);
            var best = StrokeMatcher.FindBest(new[] { stroke }, patterns);
            Assert.True(best.Index >= 0 && best.Score >= StrokeRecognizer.DefaultAcceptanceThreshold, $"{entry.Name}: {best.Score}");
            Assert.Same(entry.Shape.Pattern, patterns[best.Index]);
            Assert.Same(hint.gesturePattern, patterns[best.Index]);
        }
    }
}
