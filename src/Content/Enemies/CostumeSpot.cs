namespace Runestroke.Content.Enemies;

/// <summary>Where on a body a costume piece goes; <see cref="Costume"/> fits each spot to the body's own build.</summary>
public enum CostumeSpot
{
    /// <summary>A hat: the crown's top row in the trim, a dome over it.</summary>
    Cap,
    /// <summary>Every other cell round the crown's edge, one row up, the two tones taking turns: leaves and flowers, flames.</summary>
    CrownRing,
    /// <summary>A gilded arch behind the head that frames it from the front.</summary>
    Halo,
    /// <summary>A layer on top of each upper arm.</summary>
    Shoulders,
    /// <summary>The top row of each forearm painted over: fur cuffs, bracers.</summary>
    Cuffs,
    /// <summary>A lantern held out in front of the left fist, capped in the trim.</summary>
    Lantern,
    /// <summary>The face from the chin up to under the eyes painted over: a bandana.</summary>
    Mask,
    /// <summary>The torso's top row painted over, its end hanging in front in the trim.</summary>
    Scarf,
    /// <summary>Cinders here and there in the skin.</summary>
    Embers,
}
