/*
 * Exercises the hint built for the first catalogue spell: showing and hiding it, flashing it red
 * and walking its pointer round the shape. Each test builds a fresh hint on an engine with one
 * empty scene and moves time in frames of 0.05 s. The flash tests turn on startColor: Enable takes
 * it from the picture's current colour and a flash puts it back when it ends, so the order of the
 * two calls decides the final colour.
 */
using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Game.Spells;

namespace Runestroke.Game.Tests.Spells;

public sealed class PatternHintTests : GameTest
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);
    private static readonly Vector4 Blue = new(0, 0, 1, 1);

    private Pattern Hint()
    {
        CreateBare(1, _ => { });
        Engine.Start();
        var holder = Engine.CreateObject("hints");
        return CatalogueBuilder.BuildHint(holder, SpellList.All[0]);
    }

    /// <summary>
    /// Rounding turns 0.15 s into 3 frames even if the float quotient falls just short of a whole
    /// number.
    /// </summary>
    private void Run(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / 0.05f), 0.05f);

    [Fact]
    public void Enable_remembers_the_colour_and_hands_out_the_pattern()
    {
        var hint = Hint();
        hint.image!.Color = Blue;
        Assert.Same(SpellList.All[0].Shape.Pattern, hint.Enable());
        Assert.Equal(Blue, hint.startColor);
    }

    [Fact]
    public void Enable_shows_the_dot_drawing_the_rune_from_its_start_and_disable_hides_it()
    {
        var hint = Hint();
        Assert.False(hint.trace!.Object.ActiveSelf);
        hint.Enable();
        Assert.True(hint.trace.Object.ActiveSelf);
        Assert.Same(SpellList.All[0].Shape, hint.trace.shape);
        Run(0.5f);
        Assert.True(hint.trace.dot!.Enabled && hint.trace.start!.Enabled);
        hint.Disable();
        Assert.False(hint.trace.Object.ActiveSelf);
    }

    [Fact]
    public void A_flash_without_enable_ends_fully_transparent_after_a_fifth_of_a_second()
    {
        var hint = Hint();
        hint.image!.Color = Blue;
        hint.StartGlowRed();
        Assert.Equal(Red, hint.image.Color);
        Run(0.15f);
        Assert.Equal(Red, hint.image.Color);
        Run(0.05f);
        // Enable never ran, so startColor is still all zero, and the flash ends in that instead of
        // the blue set above.
        Assert.Equal(Vector4.Zero, hint.image.Color);
    }

    [Fact]
    public void Overlapping_flashes_end_in_the_remembered_colour_and_enable_inside_one_remembers_red()
    {
        var hint = Hint();
        hint.image!.Color = Blue;
        hint.Enable();
        hint.StartGlowRed();
        Run(0.1f);
        // Starts at 0.1 s and ends at 0.3 s, while the first ends at 0.2 s. Starting a flash
        // leaves startColor alone, so both restore blue.
        hint.StartGlowRed();
        Run(0.15f); // the first ends: back to blue while the second still runs
        Assert.Equal(Blue, hint.image.Color);
        Run(0.1f);
        Assert.Equal(Blue, hint.image.Color);

        hint.StartGlowRed();
        // The picture is red at this moment, so red becomes the remembered colour and the flash
        // has nothing else to return to.
        hint.Enable();
        Assert.Equal(Red, hint.startColor);
        Run(0.25f);
        Assert.Equal(Red, hint.image.Color);
    }

    [Fact]
    public void Disable_hides_picture_and_pointer_and_a_later_flash_still_changes_the_colour()
    {
        var hint = Hint();
        hint.image!.Color = Blue;
        hint.Enable();
        hint.Disable();
        Assert.False(hint.image.Enabled);
        Assert.False(hint.pointer!.ActiveSelf);
        hint.StartGlowRed();
        Assert.Equal(Red, hint.image.Color);
        Run(0.25f);
        Assert.Equal(Blue, hint.image.Color);
        // A flash writes only the colour and must not bring a hidden picture back.
        Assert.False(hint.image.Enabled);
    }

    [Fact]
    public void The_pointer_walk_visits_the_way_points_in_order_and_wraps()
    {
        var hint = Hint();
        // Fast enough for five corners to be reached within the 200 frames allowed below.
        hint.speed = 400f;
        var walk = hint.StartSequence(hint.IEMovingPointerConsecutively());
        var visited = new List<int>();
        for (int frame = 0; frame < 200 && visited.Count < 5; frame++)
        {
            Engine.RunFrame(0.05f);
            for (int i = 0; i < hint.points.Count; i++)
                if (Vector3.Distance(hint.pointer!.Position, hint.points[i].Position) < 0.01f && (visited.Count == 0 || visited[^1] != i))
                    visited.Add(i);
        }
        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, visited.Take(5)); // the fireball triangle has three corners
        Assert.False(walk.Done); // the walk never ends by itself
    }
}
