using System.Collections.Concurrent;
using Runestroke.Content.Audio;
using Runestroke.Content.Audio.Music;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.App;

/// <summary>
/// --export-sounds DIR: every variation of every sound ("enemy_hited-1.wav"), every music loop
/// ("music-meadow.wav") and the loudest moment of the game mixed through the game's own mixer
/// ("loudest-moment.wav", a boss level's music under a boss break-up), with one line per file giving
/// its length, peak and loudness, so a person can listen and a check can measure.
/// </summary>
public static class SoundExport
{
    /// <summary>The theme whose bed and boss layer play under the loudest moment.</summary>
    public const string LoudestTheme = "volcanic";

    public static int Run(string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(folder);
            int rate = SoundBank.DefaultSampleRate;
            var bank = SoundBank.Synthesize(SoundRecipes.All);
            int files = 0;
            foreach (var recipe in SoundRecipes.All)
                foreach (var clip in bank.Get(recipe.Name))
                {
                    string file = $"{recipe.Name.TrimStart('_')}-{clip.Variation + 1}.wav";
                    WavFile.Write(Path.Combine(folder, file), clip.Samples, clip.SampleRate);
                    Report(stdout, file, SoundMeasure.ToFloat(clip.Samples), rate, 1);
                    files++;
                }

            var loops = new ConcurrentDictionary<string, MusicTrack>();
            Parallel.ForEach(MusicThemes.All, name => loops[name] = MusicThemes.Render(name, rate)!);
            foreach (var name in MusicThemes.All)
            {
                var loop = loops[name];
                string file = $"music-{name}.wav";
                WavFile.Write(Path.Combine(folder, file), loop.Samples, rate);
                Report(stdout, file, SoundMeasure.ToFloat(loop.Samples), rate, 1);
                files++;
            }

            var mixer = new Mixer(rate);
            mixer.SetLayer(loops[MusicThemes.BossLayer(LoudestTheme)], 0.01f);
            var moment = LoudestMoment.Render(bank, mixer, loops[LoudestTheme]);
            WavFile.Write(Path.Combine(folder, "loudest-moment.wav"), moment, rate, 2);
            Report(stdout, "loudest-moment.wav", moment, rate, 2);
            stdout.WriteLine($"limiter: down {-SoundMeasure.Decibels(mixer.Limiter.LowestGain):0.0} dB at most");
            stdout.WriteLine($"{files + 1} files written to {folder}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"{AppRunner.ProgramName}: could not write the sounds to {folder} ({e.Message})");
            return ExitCodes.Failed;
        }
    }

    private static void Report(TextWriter stdout, string file, float[] samples, int rate, int channels)
    {
        // Loudness of the left channel of a stereo file: both carry the same mix, panned.
        float[] mono = channels == 1 ? samples : samples.Where((_, i) => i % channels == 0).ToArray();
        float peak = SoundMeasure.Decibels(SoundMeasure.Peak(samples)), loudest = SoundMeasure.MomentaryLoudness(mono, rate);
        stdout.WriteLine($"{file}  {mono.Length / (float)rate:0.00} s  peak {peak:0.0} dBFS  loudest 400 ms {loudest:0.0} LUFS");
    }
}
