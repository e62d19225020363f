namespace Runestroke.Platform.Rendering;

/// <summary>How see-through geometry mixes with what is behind it.</summary>
public enum BlendKind
{
    /// <summary>Ordinary transparency by alpha.</summary>
    Alpha,

    /// <summary>Adds its colour (times alpha): glows, sparks, magic.</summary>
    Additive,
}
