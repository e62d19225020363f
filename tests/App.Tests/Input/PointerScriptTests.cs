/*
 * Checks pointer scripts, text files that move the pointer by frame number. Script parses lines,
 * requires that they are accepted and ties the result to a pointer with a known view, after which
 * each Sample call stands for one frame. The other tests hand over faulty lines or a missing file
 * and expect a null script with an exact reason.
 */
using System.Numerics;
using Runestroke.Platform.Input;

namespace Runestroke.App.Tests.Input;

public class PointerScriptTests
{
    /// <summary>
    /// Scripts give positions as fractions, so a view size is needed to turn them into pixels. With
    /// 100 × 200, the key '0.4 1' lands on (40, 200).
    /// </summary>
    private static PointerScript Script(params string[] lines)
    {
        var script = PointerScript.Parse(lines, "test", out var error);
        Assert.Null(error);
        var pointer = new Pointer { ViewSize = new Vector2(100, 200) };
        script!.DrivePointer(pointer);
        return script;
    }

    [Fact]
    public void Keys_hold_their_state_and_a_drag_between_two_down_keys_moves_a_step_a_frame()
    {
        // The comment and the blank line are skipped. Samples count from 0 and script frames from
        // 1, so frames[2] is frame 3. Frame 4 is a quarter of the way from frame 3 to frame 7,
        // which gives (10, 50).
        var script = Script("# a drag", "", "3 down 0 0", "7 down 0.4 1", "8 up 0.4 1");
        var frames = Enumerable.Range(0, 10).Select(_ => script.Sample()).ToArray();

        Assert.False(frames[0].Down);
        Assert.False(frames[1].Down);
        Assert.Equal(new PointerSample(true, new Vector2(0, 0)), frames[2]);
        Assert.Equal(new PointerSample(true, new Vector2(10, 50)), frames[3]);
        Assert.True(frames[5].Down);
        // Three quarters of the way is (30, 150), compared with a tolerance because float
        // arithmetic on 0.4 need not hit 30 exactly.
        Assert.True(Vector2.Distance(new Vector2(30, 150), frames[5].Position) < 1e-3f);
        Assert.Equal(new PointerSample(true, new Vector2(40, 200)), frames[6]);
        Assert.Equal(new PointerSample(false, new Vector2(40, 200)), frames[7]);
        Assert.Equal(frames[7], frames[9]);
        Assert.Equal(8, script.LastFrame);
    }

    /// <summary>
    /// The whole message is compared. Lines count from 1, frames must strictly increase, and NaN is
    /// refused like any number outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("line 2: expected 'FRAME down|up X Y', not '2 down 0.5'", "1 down 0 0", "2 down 0.5")]
    [InlineData("line 1: the frame must be a whole number from 1, not '0'", "0 down 0 0")]
    [InlineData("line 1: the frame must be a whole number from 1, not '-3'", "-3 up 0 0")]
    [InlineData("line 2: frame 4 does not come after frame 4", "4 down 0 0", "4 up 0 0")]
    [InlineData("line 1: the pointer is 'down' or 'up', not 'held'", "1 held 0 0")]
    [InlineData("line 1: X and Y are fractions of the view from 0 to 1, not '1.5 0'", "1 down 1.5 0")]
    [InlineData("line 1: X and Y are fractions of the view from 0 to 1, not 'NaN 0'", "1 down NaN 0")]
    public void A_faulty_script_is_refused_with_its_line(string message, params string[] lines)
    {
        Assert.Null(PointerScript.Parse(lines, "drag.txt", out var error));
        Assert.Equal("pointer script 'drag.txt' " + message, error);
    }

    [Fact]
    public void A_missing_file_is_a_message_not_a_crash()
    {
        Assert.Null(PointerScript.Load("/nonexistent/folder/drag.txt", out var error));
        Assert.StartsWith("cannot read the pointer script '/nonexistent/folder/drag.txt'", error);
    }
}
