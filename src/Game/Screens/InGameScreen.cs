/*
 * Fills the level display when the screen is enabled and then keeps its progress segments current.
 * OnEnable subscribes to ProgressController.Increment, paints runes and labels, and puts the game
 * into the Fly state, which sets the camera moving. From then on each Increment calls
 * IncreaseProgressUI, which steps currentPG along the segments, until OnDisable unsubscribes.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The display while a level is played: level number, saved points, one progress segment per enemy
/// (done, current, or as the template has it) and the rune icons, locked or in their colours.
/// </summary>
public sealed class InGameScreen : UIScreen
{
    public TextLabel? levelText;
    public TextLabel? pointsText;
    public List<Image> progressBars = new();
    public Vector4 doneColor = new(0f, 1f, 0f, 1f);
    public Vector4 currentColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Vector4 lockedRuneColor = new(0.25f, 0.25f, 0.3f, 1f);
    public List<SceneObject> locks = new();
    public List<Image> runes = new();
    public int currentPG;

    private SkinController? _skinController;
    private Action? _listener;
    private bool _listening;

    public override void OnEnable()
    {
        _skinController = SkinController.Instance;
        _listener ??= IncreaseProgressUI;
        // The flag keeps the subscription single, so one increment never advances two segments.
        // Increment is static and would otherwise go on holding and calling this screen after it
        // is disabled.
        if (!_listening)
        {
            ProgressController.Increment += _listener;
            _listening = true;
        }
        ShowRunes();
        if (levelText != null) levelText.Text = "Level " + Digits.Of(GameManager.level);
        if (pointsText != null) pointsText.Text = Digits.Of(GameManager.points);
        GameManager.ChangeState(GameState.Fly);
        ProgressPreview.Trim(progressBars, ProgressPreview.Steps(), currentColor);
    }

    public override void OnDisable()
    {
        if (!_listening) return;
        ProgressController.Increment -= _listener;
        _listening = false;
    }

    private void ShowRunes()
    {
        var list = _skinController?.runes?.runes;
        for (int i = 0; i < runes.Count; i++)
        {
            var icon = runes[i];
            // Icons, catalogue runes and locks are matched by index; an icon with no rune at its
            // index keeps the look its template gave it.
            var rune = list != null && i < list.Count ? list[i]?.runePrefab : null;
            if (icon == null || rune == null) continue;
            icon.Picture = rune.runeSprite;
            if (rune.unlocked)
            {
                icon.Color = rune.runeColor;
                if (i < locks.Count) locks[i]?.SetActive(false);
            }
            else icon.Color = lockedRuneColor;
        }
    }

    /// <summary>One more enemy beaten: its segment done, the next one current.</summary>
    public void IncreaseProgressUI()
    {
        // With three segments, the first call finishes segment 0 and marks 1 as current; the third
        // finishes segment 2 and marks nothing. Further calls only raise currentPG, as both bounds
        // checks fail.
        if (currentPG < progressBars.Count && progressBars[currentPG] is { } done) done.Color = doneColor;
        currentPG++;
        if (currentPG < progressBars.Count && progressBars[currentPG] is { } next) next.Color = currentColor;
    }
}
