using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Screens;

/// <summary>The screens' own sounds: a click bound to a button, a chime when a reward screen shows.</summary>
public sealed class ScreenSound : Component
{
    /// <summary>Plays the chime when its object is shown.</summary>
    public bool chimeOnShow;

    public override void OnEnable()
    {
        if (chimeOnShow) SoundManager.Instance?.PlayChimeSound();
    }

    public void Click() => SoundManager.Instance?.PlayClickSound();
}
