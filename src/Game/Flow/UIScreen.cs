using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Flow;

/// <summary>
/// Base of every screen. A screen is visible from its creation until its destruction; <see cref="On"/>
/// and <see cref="Off"/> exist for listeners that a template wires to them.
/// </summary>
public class UIScreen : Component
{
    /// <summary>The screen's kind, set in its template.</summary>
    public EUIType screenType;

    public EUIType ScreenType => screenType;

    /// <summary>Fired when the screen begins to hide; listeners are set in the template.</summary>
    public EventHook hideBegin = new();

    /// <summary>Fired when the screen begins to show; listeners are set in the template.</summary>
    public EventHook showBegin = new();

    /// <summary>The screen's show and hide animation; may be absent.</summary>
    public AnimationController? animatorUI;

    public override void OnCreate() => OnAwake();

    public virtual void OnAwake() { }

    public override void OnFirstRun() => OnStart();

    public virtual void OnStart() { }

    /// <summary>Starts showing: fires the show hook, then plays the "show" animation if there is one.</summary>
    public virtual void On()
    {
        OnUpdateStart();
        if (animatorUI == null) return;
        animatorUI.SetTrigger("show");
        // One frame at once, so the first drawn frame already shows the animation begun.
        animatorUI.Advance(Engine.Clock.FrameTime);
    }

    /// <summary>Starts hiding: fires the hide hook, then plays the "hide" animation if there is one.</summary>
    public virtual void Off()
    {
        OnOffStart();
        animatorUI?.SetTrigger("hide");
    }

    public virtual void OffNow() { }

    public virtual void Return() { }

    public virtual void OnOffStart()
    {
        Engine.Log.Debug($"Screen {screenType} hides");
        hideBegin.Invoke();
    }

    public virtual void OnUpdateStart() => showBegin.Invoke();
}
