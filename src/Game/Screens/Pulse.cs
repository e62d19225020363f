namespace Runestroke.Game.Screens;

/// <summary>The screens' pulse: a triangle wave of game time that rises from 0 to 35 and falls back.</summary>
public static class Pulse
{
    /// <summary>35 − |(rate·t mod 70) − 35| for game time <paramref name="time"/> in seconds.</summary>
    public static float Wave(float rate, float time)
    {
        float m = (rate * time) % 70f;
        if (m < 0) m += 70f;
        return 35f - MathF.Abs(m - 35f);
    }
}
