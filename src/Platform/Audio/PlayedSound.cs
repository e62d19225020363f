using System.Numerics;

namespace Runestroke.Platform.Audio;

/// <summary>A sound a <see cref="RecordingAudio"/> was asked to play; <see cref="Variation"/> is -1 when it has no bank.</summary>
public readonly record struct PlayedSound(string Name, bool Positioned, Vector3 Position, float Volume, int Variation);
