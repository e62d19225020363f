using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Showcase;

/// <summary>
/// Keeps the showcase screen alive: the progress bar creeps up and the rune's charge sweeps round. Runs each frame on the main thread.
/// </summary>
public sealed class HudMotion : Component
{
    public Image? Progress;
    public Image? Charge;

    public override void OnFrame()
    {
        float t = Engine.Clock.Time;
        if (Progress != null) Progress.FillAmount = 0.35f + 0.5f * (0.5f + 0.5f * MathF.Sin(t * 0.6f));
        if (Charge != null) Charge.FillAmount = (t * 0.3f + 0.35f) % 1f;
    }
}
