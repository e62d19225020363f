using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>A screen's entrance: it grows from a little smaller to full size and fades in, easing out.</summary>
public sealed class ScreenIntro : Component
{
    /// <summary>Seconds the entrance takes.</summary>
    public float duration = 0.22f;

    /// <summary>Scale the screen starts from.</summary>
    public float fromScale = 0.92f;

    private float _elapsed;
    private UIGroup? _group;

    public override void OnEnable()
    {
        _elapsed = 0f;
        _group = Object.GetComponent<UIGroup>();
        Apply(0f);
    }

    public override void OnFrame()
    {
        if (_elapsed >= duration) return;
        _elapsed += Engine.Clock.FrameTime;
        Apply(duration <= 0 ? 1f : Math.Clamp(_elapsed / duration, 0f, 1f));
    }

    private void Apply(float t)
    {
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        float s = fromScale + (1f - fromScale) * eased;
        Object.LocalScale = new Vector3(s, s, 1f);
        if (_group != null) _group.Alpha = eased;
    }
}
