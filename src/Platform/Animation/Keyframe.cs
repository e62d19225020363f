using System.Numerics;

namespace Runestroke.Platform.Animation;

/// <summary>A value at a time of a clip, in seconds.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value) : ITimedKey;
