namespace Runestroke.Platform.Audio.Mixing;

public sealed partial class Mixer
{
    private struct Voice
    {
        public SoundClip? Clip;
        public int Position;
        public float Left, Right;
        public long Started;
        public int Fade; // samples left of a quick fade-out when stolen, 0 when playing on
    }

    private struct LoopVoice
    {
        public SoundClip? Clip;
        public int Position;
        public float Level, Target;
    }

    private struct MusicVoice
    {
        public MusicTrack? Track;
        public float Gain, Target, Step;
        public long Origin; // the mixer's clock when the loop's start played
    }

    private const int StealFade = 220; // 5 ms

    /// <summary>Starts of one name this close together count as a crowd, in seconds.</summary>
    private const float CrowdSeconds = 0.08f;

    /// <summary>
    /// Fills <paramref name="stereo"/> (left, right, left, right…) with the next frames of the mix. Audio
    /// thread; allocates nothing.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        TakeCommands();
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            _effectsGain += (_effectsVolume - _effectsGain) * _smooth;
            _musicGain += (_musicVolume - _musicGain) * _smooth;
            float duckTarget = _clock < _duckUntil ? DuckDepth : 1f;
            _duck += (duckTarget - _duck) * (duckTarget < _duck ? _duckAttack : _duckRelease);

            float l = 0, r = 0;
            for (int i = 0; i < _voices.Length; i++)
            {
                ref var v = ref _voices[i];
                if (v.Clip == null) continue;
                var s = v.Clip.Samples;
                float x = s[v.Position] * (1f / 32768f);
                if (v.Fade > 0)
                {
                    x *= v.Fade / (float)StealFade;
                    if (--v.Fade == 0) { v.Clip = null; continue; }
                }
                l += x * v.Left;
                r += x * v.Right;
                if (++v.Position >= s.Length) v.Clip = null;
            }
            for (int i = 0; i < _loops.Length; i++)
            {
                ref var lp = ref _loops[i];
                if (lp.Clip == null) continue;
                lp.Level += (lp.Target - lp.Level) * _smooth;
                var s = lp.Clip.Samples;
                float x = s[lp.Position] * (1f / 32768f) * lp.Level;
                l += x; r += x;
                if (++lp.Position >= s.Length) lp.Position = 0;
                if (lp.Target == 0 && lp.Level < 1e-4f) lp.Clip = null;
            }
            float fx = EffectsHeadroom * _effectsGain;
            l *= fx; r *= fx;

            float m = Music(ref _bed) + Music(ref _fading) + Music(ref _layer);
            m *= MusicLevel * _musicGain * _duck;
            l += m; r += m;

            _limiter.Process(ref l, ref r);
            stereo[2 * f] = l;
            stereo[2 * f + 1] = r;
            _clock++;
        }
    }

    // A bed starts from its beginning; its layer is read from the bed's start too, so a layer that
    // comes in later is in step with the bed.
    private float Music(ref MusicVoice m)
    {
        if (m.Track == null) return 0f;
        if (m.Gain != m.Target)
        {
            m.Gain = m.Gain < m.Target ? MathF.Min(m.Target, m.Gain + m.Step) : MathF.Max(m.Target, m.Gain - m.Step);
            if (m.Gain == 0 && m.Target == 0) { m.Track = null; return 0f; }
        }
        var s = m.Track.Samples;
        float x = s[(int)((_clock - m.Origin) % s.Length)] * (1f / 32768f);
        // Equal-power curve over the linear fade.
        return x * MathF.Sin(m.Gain * MathF.PI / 2);
    }

    private void TakeCommands()
    {
        int read = _ringRead;
        int write = Volatile.Read(ref _ringWrite);
        while (read != write)
        {
            ref var c = ref _ring[read];
            Apply(in c);
            c = default; // let go of clip and track references
            read = (read + 1) % _ring.Length;
        }
        Volatile.Write(ref _ringRead, read);
    }

    private void Apply(in MixerCommand c)
    {
        switch (c.Kind)
        {
            case MixerCommandKind.Play: StartVoice(c.Clip!, c.A, c.B); break;
            case MixerCommandKind.Loop: SetLoopVoice(c.Clip!, c.A); break;
            case MixerCommandKind.Music:
                if (c.Track == _bed.Track) break;
                // The bed fading out keeps its place; one older still is let go.
                _fading = _bed;
                Fade(ref _fading, 0f, c.A);
                _bed = new MusicVoice { Track = c.Track, Gain = 0f, Origin = _clock };
                Fade(ref _bed, 1f, c.A);
                if (c.Track == null) _bed = default;
                if (_layer.Track != null && c.Track?.Samples.Length != _layer.Track.Samples.Length) Fade(ref _layer, 0f, c.A);
                break;
            case MixerCommandKind.Layer:
                if (c.Track == null) { Fade(ref _layer, 0f, c.A); break; }
                if (c.Track != _layer.Track) _layer = new MusicVoice { Track = c.Track, Gain = 0f, Origin = _bed.Origin };
                Fade(ref _layer, 1f, c.A);
                break;
            case MixerCommandKind.Duck:
                _duckUntil = Math.Max(_duckUntil, _clock + (long)(c.A * SampleRate));
                break;
            case MixerCommandKind.Volumes:
                _musicVolume = c.A;
                _effectsVolume = c.B;
                break;
        }
    }

    private void Fade(ref MusicVoice m, float target, float seconds)
    {
        m.Target = target;
        m.Step = 1f / Math.Max(1f, seconds * SampleRate);
    }

    private void StartVoice(SoundClip clip, float gain, float side)
    {
        if (clip.Samples.Length == 0 || gain <= 0) return;
        // The same name sounding too often at once: the oldest of it makes way.
        int same = 0, recent = 0, oldestSame = -1, free = -1, oldest = -1;
        long recentFrom = _clock - (long)(CrowdSeconds * SampleRate);
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null) { if (free < 0) free = i; continue; }
            if (oldest < 0 || v.Started < _voices[oldest].Started) oldest = i;
            if (v.Fade == 0 && v.Clip.Name == clip.Name)
            {
                same++;
                if (v.Started >= recentFrom) recent++;
                if (oldestSame < 0 || v.Started < _voices[oldestSame].Started) oldestSame = i;
            }
        }
        if (same >= VoicesPerName) _voices[oldestSame].Fade = StealFade;
        // A crowd of the same sound starting together is heard as one bigger sound, not as many times louder.
        gain /= MathF.Sqrt(1f + recent);
        int slot = free >= 0 ? free : oldest;
        // Equal-power pan with the middle at full level in both ears.
        float angle = (side + 1f) * MathF.PI / 4f;
        _voices[slot] = new Voice
        {
            Clip = clip,
            Position = 0,
            Left = gain * MathF.Min(1f, MathF.Cos(angle) * 1.4142135f),
            Right = gain * MathF.Min(1f, MathF.Sin(angle) * 1.4142135f),
            Started = _clock,
        };
    }

    private void SetLoopVoice(SoundClip clip, float level)
    {
        int free = -1;
        for (int i = 0; i < _loops.Length; i++)
        {
            if (_loops[i].Clip == clip) { _loops[i].Target = level; return; }
            if (_loops[i].Clip == null && free < 0) free = i;
        }
        if (level <= 0 || free < 0) return;
        _loops[free] = new LoopVoice { Clip = clip, Target = level };
    }
}
