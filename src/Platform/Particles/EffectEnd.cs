namespace Runestroke.Platform.Particles;

/// <summary>What becomes of an effect's object once the effect has played out.</summary>
public enum EffectEnd
{
    /// <summary>Nothing: the object stays, ready to play again.</summary>
    Keep,

    /// <summary>The object is deactivated.</summary>
    Deactivate,

    /// <summary>The object is destroyed (effect clones that clean up after themselves).</summary>
    Destroy,
}
