namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>
/// The opening and closing of one component of a sound: a quick rise over a fraction of a millisecond
/// and a raised-cosine fall over the last few milliseconds (a third of the component at most), so that
/// a component ends at zero even when its level function is still open at its stop.
/// </summary>
internal readonly struct Edges
{
    /// <summary>Longest closing fall, in seconds.</summary>
    public const float CloseSeconds = 0.012f;

    /// <summary>Opening rise, in seconds.</summary>
    public const float OpenSeconds = 0.0003f;

    private readonly int _length, _open, _close;

    public Edges(int length, int sampleRate)
    {
        _length = length;
        _open = Math.Max(1, Math.Min(length / 4, (int)(OpenSeconds * sampleRate)));
        _close = Math.Max(1, Math.Min(length / 3, (int)(CloseSeconds * sampleRate)));
    }

    /// <summary>Gain 0 to 1 of sample <paramref name="i"/> of the component.</summary>
    public float At(int i)
    {
        float g = 1f;
        if (i < _open) g = i / (float)_open;
        int fromEnd = _length - 1 - i;
        if (fromEnd < _close) g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / _close);
        return g;
    }
}
