namespace Runestroke.Platform.Animation;

/// <summary>A value of a curve at a time (seconds, or 0..1 of a life).</summary>
public readonly record struct CurveKey<T>(float Time, T Value) : ITimedKey;
