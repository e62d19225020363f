/*
 * Runs the sound export through AppRunner.Run and checks what it leaves behind: WAV files, a
 * report on stdout and an exit code. One test exports into a fresh temporary folder and reads the
 * loudest-moment file back byte by byte. The other asks for a folder that cannot be made and
 * expects a short failure.
 */
using Runestroke.App.Tests.Support;
using Runestroke.Content.Audio;
using Runestroke.Content.Audio.Music;

namespace Runestroke.App.Tests.Audio;

/// <summary>--export-sounds, run the way a person listening to the game's sound runs it.</summary>
public class ExportSoundsTests
{
    [Fact]
    public void Every_variation_every_loop_and_the_loudest_moment_are_written_and_measured()
    {
        using var dir = new TempFolder();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppRunner.Run(new[] { "--export-sounds", dir.Path }, stdout, stderr);
        Assert.True(code == ExitCodes.Ok, stderr.ToString());

        int variations = SoundRecipes.All.Sum(r => r.Variations);
        var files = Directory.GetFiles(dir.Path, "*.wav").Select(Path.GetFileName).ToHashSet();
        // One file per sound variation, one per music theme, and one more for the loudest moment.
        Assert.Equal(variations + MusicThemes.All.Count + 1, files.Count);
        Assert.Contains("enemy_hited-3.wav", files);
        Assert.Contains("fireballHit-1.wav", files);
        Assert.Contains("music-nightForest-boss.wav", files);

        // The loudest moment as written: stereo 16-bit at the game's rate, peaking at −1 dBFS or below.
        var bytes = File.ReadAllBytes(Path.Combine(dir.Path, "loudest-moment.wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        int peak = 0;
        // Samples start after the 44-byte header, two bytes each, both channels together. The cast
        // to int comes first because Math.Abs throws on a short of −32768.
        for (int i = 44; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        // −1 dBFS is 10^(−1/20), about 0.891 of full scale; the lower bound fails a nearly silent
        // mix.
        Assert.InRange(peak / 32768f, 0.3f, 0.892f);
        Assert.Contains("loudest-moment.wav  2.50 s  peak", stdout.ToString());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_exit_code_one()
    {
        using var dir = new TempFolder();
        // A plain file stands where the parent folder would have to be, so making "sounds" beneath
        // it must fail.
        string blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        var stderr = new StringWriter();
        int code = AppRunner.Run(new[] { "--export-sounds", Path.Combine(blocker, "sounds") }, new StringWriter(), stderr);
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
