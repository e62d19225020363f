using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Screens;

/// <summary>
/// A spell's effect on a screen (the pop-up's and the shop's), tagged with the death way it belongs
/// to; the screens only switch its object on and off. Stands in for the spells' own UI effect
/// component until that exists; the screens need nothing of it but the tag and the object.
/// </summary>
public sealed class ScreenSpellEffect : Component
{
    public DeathWays deathWays;
}
