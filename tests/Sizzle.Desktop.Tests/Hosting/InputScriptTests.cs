/*
 * Feeds short scripts to InputScript.Parse, then either drains the parsed steps frame by frame or
 * expects a FormatException.
 */
using System.Numerics;

namespace Sizzle.Desktop.Tests;

/// <summary>The scripted player of a screen-review run: steps come on their frames, and a bad line is refused by number.</summary>
public sealed class InputScriptTests
{
    [Fact]
    public void Taps_press_on_their_frame_and_let_go_three_frames_later_and_keys_press_on_theirs()
    {
        // Frame 20 stands before frame 10, with a comment and a blank line around them, so the
        // expected list also proves that steps come in frame order.
        var script = InputScript.Parse("# a review\n20 key back\n10 tap 540 1320\n\n30 key right\n", "review.txt");
        var seen = new List<string>();
        for (var frame = 0; frame <= 40; frame++)
            while (script.TryTake(frame, out var step)) seen.Add($"{frame} {step.Kind} {step.At}");
        // The tap at 10 yields two steps, at 10 and 10 + 3; a key yields one, with its position
        // left at zero.
        Assert.Equal(["10 Press <540, 1320>", "13 Release <540, 1320>", "20 Back <0, 0>", "30 Right <0, 0>"], seen);
    }

    [Theory]
    [InlineData("10 tap 540")]
    [InlineData("ten tap 1 2")]
    [InlineData("10 key escape")]
    [InlineData("10 click 1 2")]
    public void A_line_of_another_form_is_refused_with_its_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("5 key back\n" + line, "review.txt"));
        Assert.Contains("review.txt, line 2", e.Message);
    }
}
