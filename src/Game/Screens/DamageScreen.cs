using Runestroke.Game.Drawing;
using Runestroke.Platform.Timing;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The red flash of a lost life, laid over the current screen: it rises to full, settles at 0.4 while
/// the same enemy is faced, and fades out and removes itself once the target has moved on. With the
/// player's reduced flashing it shows at a third of the strength, and a fourth flash within a second
/// appears at its resting tint without the flash.
/// </summary>
public sealed class DamageScreen : Flow.UIScreen
{
    public Image? damageImage;
    public int currentEnemy;
    public bool cleared;

    /// <summary>Share of the tint shown when the player has asked for reduced flashing.</summary>
    public const float ReducedStrength = 0.35f;

    /// <summary>Most flashes a second with reduced flashing.</summary>
    public const int MostFlashesASecond = 3;

    // When the last flashes began, in game seconds, for the limit above (one game runs at a time).
    private static readonly Queue<float> RecentFlashes = new();

    public override void OnEnable()
    {
        StartSequence(IEFlashScreen());
        currentEnemy = LineDrawing.Instance?.enemyCount ?? 0;
    }

    public override void OnFrame()
    {
        if (cleared) return;
        var drawing = LineDrawing.Instance;
        if (drawing != null && drawing.enemyCount != currentEnemy) StartSequence(IEClearScreen());
    }

    private IEnumerator<Wait> IEFlashScreen()
    {
        if (damageImage == null) yield break;
        bool reduced = Engine.Preferences.ReduceFlashing;
        float k = reduced ? ReducedStrength : 1f;
        var colour = damageImage.Color;
        if (reduced && !MayFlash(Engine.Clock.Time))
        {
            colour.W = 0.4f * k;
            damageImage.Color = colour;
            yield break;
        }
        float count = 0f, alpha = colour.W;
        while (count < 1f)
        {
            float step = 10f * Engine.Clock.FrameTime;
            count += step;
            alpha += step;
            damageImage.Color = colour with { W = alpha * k };
            yield return Wait.EndOfFrame;
        }
        alpha = 1f;
        count = 1f;
        damageImage.Color = colour with { W = k };
        while (count > 0.4f)
        {
            float step = 10f * Engine.Clock.FrameTime;
            alpha -= step;
            count -= step;
            damageImage.Color = colour with { W = alpha * k };
            yield return Wait.EndOfFrame;
        }
        damageImage.Color = colour with { W = 0.4f * k };
    }

    // True when fewer than three flashes began in the second before now; counts this one.
    private static bool MayFlash(float now)
    {
        while (RecentFlashes.Count > 0 && (RecentFlashes.Peek() <= now - 1f || RecentFlashes.Peek() > now)) RecentFlashes.Dequeue();
        if (RecentFlashes.Count >= MostFlashesASecond) return false;
        RecentFlashes.Enqueue(now);
        return true;
    }

    private IEnumerator<Wait> IEClearScreen()
    {
        cleared = true;
        var colour = damageImage?.Color ?? default;
        while (colour.W > 0f)
        {
            colour.W -= Engine.Clock.FrameTime;
            if (damageImage != null) damageImage.Color = colour;
            yield return Wait.EndOfFrame;
        }
        Engine.Destroy(Object);
    }
}
