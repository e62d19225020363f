/*
 * Names the four waveform shapes that synthesis code can choose between.
 */
namespace Runestroke.Platform.Audio.Synthesis;

public enum Wave { Sine, Triangle, Square, Saw }
