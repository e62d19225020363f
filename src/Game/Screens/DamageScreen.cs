using Runestroke.Game.Drawing;
using Runestroke.Platform.Timing;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The red flash of a lost life, laid over the current screen: it rises to full, settles at 0.4 while
/// the same enemy is faced, and fades out and removes itself once the target has moved on.
/// </summary>
public sealed class DamageScreen : Flow.UIScreen
{
    public Image? damageImage;
    public int currentEnemy;
    public bool cleared;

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
        var colour = damageImage.Color;
        float count = 0f;
        while (count < 1f)
        {
            float step = 10f * Engine.Clock.FrameTime;
            count += step;
            colour.W += step;
            damageImage.Color = colour;
            yield return Wait.EndOfFrame;
        }
        colour.W = 1f;
        count = 1f;
        damageImage.Color = colour;
        while (count > 0.4f)
        {
            float step = 10f * Engine.Clock.FrameTime;
            colour.W -= step;
            count -= step;
            damageImage.Color = colour;
            yield return Wait.EndOfFrame;
        }
        colour.W = 0.4f;
        damageImage.Color = colour;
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
