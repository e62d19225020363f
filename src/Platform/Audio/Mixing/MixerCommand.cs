namespace Runestroke.Platform.Audio.Mixing;

/// <summary>One request from the game's thread to the mixer, passed through a fixed ring without allocating.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public SoundClip? Clip;
    public MusicTrack? Track;
    public float A, B, C;
}

internal enum MixerCommandKind { Play, Loop, Music, Layer, Duck, Volumes }
