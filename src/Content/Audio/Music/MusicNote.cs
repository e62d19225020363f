namespace Runestroke.Content.Audio.Music;

/// <summary>
/// One note of a score: when (in beats from the loop's start), how long (beats), which pitch (MIDI number), how loud (0 to 1).
/// </summary>
public readonly record struct MusicNote(float Beat, float Beats, float Pitch, float Velocity, Instrument Instrument);
