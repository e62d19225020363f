namespace Runestroke.Platform.Animation;

/// <summary>
/// Where a time falls among a curve's keys: between <see cref="Lower"/> and <see cref="Upper"/>,
/// <see cref="Fraction"/> (0 to 1) of the way; or held at one end, when both name the same key.
/// </summary>
public readonly record struct KeySpan(int Lower, int Upper, float Fraction)
{
    public bool Held => Lower == Upper;
}
