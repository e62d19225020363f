/*
 * Filters a signal sample by sample: Set turns frequency and q into coefficients, and Process
 * combines them with the last two inputs and outputs. Until Set runs, the coefficients are zero
 * and so is the output.
 */
namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>A second-order filter (low-pass, high-pass, band-pass) whose frequency may change per sample.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Set leaves this history alone, so retuning mid-sound continues the signal; a copy of the
    /// struct carries its own.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    public enum Kind { LowPass, HighPass, BandPass }

    public void Set(Kind kind, float frequency, float q, int sampleRate)
    {
        // At 44100 samples per second the ceiling is 19845 Hz, keeping w below pi.
        float f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        float a0 = 1f + alpha;
        switch (kind)
        {
            case Kind.LowPass:
                _b0 = (1 - cos) / 2; _b1 = 1 - cos; _b2 = (1 - cos) / 2; break;
            case Kind.HighPass:
                _b0 = (1 + cos) / 2; _b1 = -(1 + cos); _b2 = (1 + cos) / 2; break;
            default:
                _b0 = alpha; _b1 = 0; _b2 = -alpha; break;
        }
        _a1 = -2 * cos;
        _a2 = 1 - alpha;
        // Normalizing by a0 here spares Process a division per sample.
        _b0 /= a0; _b1 /= a0; _b2 /= a0; _a1 /= a0; _a2 /= a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first, or both would hold x.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
