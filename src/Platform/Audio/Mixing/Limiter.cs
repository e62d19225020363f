namespace Runestroke.Platform.Audio.Mixing;

/// <summary>
/// A look-ahead peak limiter for a stereo bus: it sees each peak a few milliseconds before it is played
/// and lowers the gain smoothly in time, then lets it back up slowly, so that the output never passes
/// the ceiling and nothing clips or pumps. Allocates only when made. One thread.
/// </summary>
public sealed class Limiter
{
    private readonly float[] _delayL, _delayR;
    // A sliding minimum of the gains the samples in the delay need (a queue of candidates).
    private readonly float[] _minValue;
    private readonly long[] _minIndex;
    private int _minHead, _minCount;
    private long _n;
    private int _pos;
    private float _gain = 1f;
    private readonly float _attack, _release;

    /// <param name="ceiling">Highest absolute sample out, 0 to 1.</param>
    /// <param name="lookAheadSeconds">How far ahead peaks are seen; the output is late by as much.</param>
    /// <param name="releaseSeconds">Time constant of the gain's return.</param>
    public Limiter(int sampleRate, float ceiling = 0.891f, float lookAheadSeconds = 0.003f, float releaseSeconds = 0.15f)
    {
        Ceiling = ceiling;
        int look = Math.Max(1, (int)(lookAheadSeconds * sampleRate));
        _delayL = new float[look];
        _delayR = new float[look];
        _minValue = new float[look + 1];
        _minIndex = new long[look + 1];
        _attack = 1f - MathF.Exp(-5f / look);
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>The gain applied now, 0 to 1.</summary>
    public float Gain => _gain;

    /// <summary>The lowest gain since the last <see cref="ResetLowest"/>.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void ResetLowest() => LowestGain = _gain;

    /// <summary>Limits one stereo frame in place.</summary>
    public void Process(ref float left, ref float right)
    {
        int look = _delayL.Length;
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        float need = peak > Ceiling ? Ceiling / peak : 1f;
        // Keep the queue increasing: candidates above the new need can never be the minimum again.
        while (_minCount > 0 && _minValue[(_minHead + _minCount - 1) % _minValue.Length] >= need) _minCount--;
        int slot = (_minHead + _minCount) % _minValue.Length;
        _minValue[slot] = need;
        _minIndex[slot] = _n;
        _minCount++;
        while (_minIndex[_minHead] <= _n - look - 1) { _minHead = (_minHead + 1) % _minValue.Length; _minCount--; }
        float target = _minValue[_minHead];
        _n++;

        _gain += (target - _gain) * (target < _gain ? _attack : _release);
        if (_gain < LowestGain) LowestGain = _gain;

        float outL = _delayL[_pos], outR = _delayR[_pos];
        _delayL[_pos] = left;
        _delayR[_pos] = right;
        _pos = (_pos + 1) % look;
        // What the smoothing could not quite reach is held at the ceiling.
        left = Math.Clamp(outL * _gain, -Ceiling, Ceiling);
        right = Math.Clamp(outR * _gain, -Ceiling, Ceiling);
    }
}
