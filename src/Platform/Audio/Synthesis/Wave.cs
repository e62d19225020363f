namespace Runestroke.Platform.Audio.Synthesis;

internal enum Wave { Sine, Triangle, Square, Saw }
