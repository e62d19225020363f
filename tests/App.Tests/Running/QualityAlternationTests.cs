using Runestroke.App.Tests.Support;

namespace Runestroke.App.Tests.Running;

/// <summary>The side-by-side of the quality presets in the window, as a child process.</summary>
public class QualityAlternationTests
{
    // Turns of one frame: frame 121 is high, multisampled in a framebuffer of its own; frame 123 is high, single-sampled.
    [WindowFact]
    public void AMultisampledHighFrameShowsTheWholePictureWithSmootherEdges()
    {
        var multisampled = Shot(122);
        var single = Shot(124);
        Assert.Equal((single.Width, single.Height), (multisampled.Width, multisampled.Height));

        // Two frames apart the picture is nearly the same: nothing (world, interface drawn through its kept
        // picture) went missing on the way through the multisampled framebuffer.
        int differing = 0;
        for (int i = 0; i < single.Pixels.Length; i++)
            if (Distance(single.Pixels[i], multisampled.Pixels[i]) > 48) differing++;
        Assert.True(differing < single.Pixels.Length * 0.05, $"{differing} of {single.Pixels.Length} pixels differ");

        // Edges blended from their samples give many more shades.
        int smooth = multisampled.Pixels.Distinct().Count(), hard = single.Pixels.Distinct().Count();
        Assert.True(smooth > hard * 1.15, $"{smooth} shades multisampled against {hard} single-sampled");
    }

    private static PngImage Shot(int frames)
    {
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "frame.png");
        var result = AppProcess.Run(
            ["--alternate-quality", "1", "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data.Path, "--seed", "1"],
            virtualDisplay: AppProcess.XvfbRun != null);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("without multisampling", result.ToString());
        return PngImage.Load(shot);
    }

    private static int Distance(uint a, uint b)
    {
        int d = 0;
        for (int shift = 8; shift <= 24; shift += 8)
            d = Math.Max(d, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return d;
    }
}
