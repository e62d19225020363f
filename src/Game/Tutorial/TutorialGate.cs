using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tutorial;

/// <summary>Shows the guide it sits on only up to a level: a new player sees it, a returning one does not.</summary>
public sealed class TutorialGate : Component
{
    /// <summary>Highest level on which the guide shows.</summary>
    public int lastLevel = 1;

    public override void OnCreate() => Object.SetActive(GameManager.level <= lastLevel);
}
