using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Audio;

/// <summary>Tells the audio service where its object stands and faces, every frame, so that positioned sounds pan from there.</summary>
public sealed class AudioListener : Component
{
    public override void OnAdvance()
    {
        var o = Object;
        Engine.Audio.SetListener(o.Position, o.Rotation);
    }
}
