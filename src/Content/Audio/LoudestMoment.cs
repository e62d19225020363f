using Runestroke.Game.Flow;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

/// <summary>
/// The loudest moment of the game, for measuring the mix: a boss breaking up (dozens of cube hits,
/// body-part pops and deaths within 100 ms, at the places and distances a break-up has) under a
/// fireball's strike, the win chime on top and the music playing.
/// </summary>
public static class LoudestMoment
{
    /// <summary>Seconds rendered.</summary>
    public const float Seconds = 2.5f;

    /// <summary>Renders the moment through <paramref name="mixer"/> as interleaved stereo.</summary>
    public static float[] Render(SoundBank bank, Mixer mixer, MusicTrack? music = null)
    {
        var noise = new Noise(0xB055);
        var events = new List<(float At, string Name, float Gain, float Side)>
        {
            (0.0f, SoundNames.FireballHit, 1f, 0f),
            (0.05f, SoundNames.Chime, 1f, 0f),
        };
        for (int i = 0; i < 40; i++)
            events.Add((noise.Range(0, 0.1f), SoundNames.EnemyHit, noise.Range(0.6f, 1f), noise.Range(-0.6f, 0.6f)));
        for (int i = 0; i < 16; i++) events.Add((noise.Range(0, 0.1f), SoundNames.Pop, noise.Range(0.6f, 1f), noise.Range(-0.6f, 0.6f)));
        for (int i = 0; i < 8; i++)
            events.Add((noise.Range(0, 0.1f), SoundNames.EnemyKilled, noise.Range(0.7f, 1f), noise.Range(-0.4f, 0.4f)));
        events.Sort((a, b) => a.At.CompareTo(b.At));

        if (music != null) mixer.SetMusic(music, 0.01f);
        // The win chime and its ducking, as the game plays them.
        bool ducked = false;
        var random = new Platform.Random.RandomSource(5);
        const int Block = 64;
        var output = new float[(int)(Seconds * mixer.SampleRate) * 2];
        int next = 0;
        for (int frame = 0; frame < output.Length / 2; frame += Block)
        {
            float now = frame / (float)mixer.SampleRate;
            while (next < events.Count && events[next].At <= now)
            {
                var e = events[next++];
                var clip = bank.Pick(e.Name, random);
                if (clip != null) mixer.Play(clip, e.Gain, e.Side);
                if (e.Name == SoundNames.Chime && !ducked) { mixer.Duck(1.8f); ducked = true; }
            }
            int frames = Math.Min(Block, output.Length / 2 - frame);
            mixer.Render(output.AsSpan(frame * 2, frames * 2));
        }
        return output;
    }
}
