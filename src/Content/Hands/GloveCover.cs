namespace Runestroke.Content.Hands;

/// <summary>How far a skin's glove covers the hand.</summary>
public enum GloveCover
{
    /// <summary>Bare hands.</summary>
    None,
    /// <summary>The whole hand.</summary>
    Full,
    /// <summary>Palm and the first joint of each finger; the fingertips bare.</summary>
    Fingerless,
    /// <summary>Bands wound round the palm and the fingers' middle joints.</summary>
    Wraps,
}
