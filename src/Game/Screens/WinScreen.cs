using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The end of a won level: which level, its points, and how far the player has come towards the next
/// rune (a percentage and a spell picture that fills up and pulses once full). Next level pays out.
/// </summary>
public sealed class WinScreen : UIScreen
{
    public TextLabel? pointsTotal;
    public TextLabel? points;
    public TextLabel? level;
    public TextLabel? ability;
    public TextLabel? percentText;
    public Image? rewardPicture;
    public Image? spellPicture;
    public Image? spellPictureBlack;
    public bool animate;
    public int totalPercent;
    public int previousPercent;
    public float waitTime = 2f;
    public float startXSpell;
    public float startYSpell;

    private bool _paid;

    public override void OnEnable()
    {
        var spellRect = spellPicture?.Rect;
        if (spellRect != null)
        {
            startXSpell = spellRect.Size.X;
            startYSpell = spellRect.Size.Y;
        }
        RuneProgress();
        int earned = LineDrawing.Instance?.currentPoints ?? 0;
        if (points != null) points.Text = "+" + Digits.Of(earned);
        if (level != null)
            level.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "level {0} \ncompleted!", GameManager.level);
        GameManager.ChangeState(GameState.Win);
        Analytics.LevelFinish("win");
        if (pointsTotal != null) pointsTotal.Text = Digits.Of(GameManager.points);
    }

    private void RuneProgress()
    {
        var unlocked = GameManager.runesUnlocked;
        var runes = SkinController.Instance?.runes?.runes;
        for (int i = 0; i < unlocked.Length; i++)
        {
            if (unlocked[i] != 0)
            {
                if (rewardPicture != null) rewardPicture.Enabled = true;
                ability?.Object.SetActive(false);
                continue;
            }
            var rune = runes != null && i < runes.Count ? runes[i]?.runePrefab : null;
            if (rune == null) return;
            ability?.Object.SetActive(true);
            if (rewardPicture != null) rewardPicture.Enabled = false;
            if (percentText != null) percentText.Enabled = true;
            if (spellPicture != null)
            {
                spellPicture.Picture = rune.runeEffect;
                spellPicture.Enabled = true;
            }
            if (spellPictureBlack != null)
            {
                spellPictureBlack.Picture = rune.runeBlackEffect;
                spellPictureBlack.Enabled = true;
            }
            int baseLevel = i == 0 ? 1 : runes![i - 1]?.runePrefab.levelToUnlock ?? 1;
            int step = StepOf(rune.levelToUnlock, baseLevel);
            int l = GameManager.level;
            totalPercent = (l - baseLevel + 1) * step;
            previousPercent = (l - baseLevel) * step;
            if (l + 1 == rune.levelToUnlock)
            {
                animate = true;
                totalPercent = 100;
            }
            // Only a full bar is a new rune; before that the card shows the way to the next one.
            if (ability != null) ability.Text = animate ? NewRuneTitle : NextRuneTitle;
            if (percentText != null) percentText.Text = Digits.Of(totalPercent) + "%";
            if (spellPicture != null) spellPicture.FillAmount = previousPercent / 100f;
            return;
        }
    }

    /// <summary>The rune card's title while the bar fills, and once the rune is won.</summary>
    public const string NextRuneTitle = "NEXT RUNE", NewRuneTitle = "NEW RUNE";

    /// <summary>
    /// Percent per level towards a rune, truncated; a catalogue whose unlock levels do not rise gives 0, not a division by zero.
    /// </summary>
    public static int StepOf(int unlockLevel, int baseLevel)
    {
        int gap = unlockLevel - baseLevel;
        return gap <= 0 ? 0 : (int)(100f / gap);
    }

    public override void OnFrame()
    {
        if (spellPicture == null) return;
        float target = totalPercent / 100f;
        if (spellPicture.FillAmount < target) spellPicture.FillAmount += Engine.Clock.FrameTime / waitTime;
        if (spellPicture.FillAmount <= 0.999f) return;
        float p = Pulse.Wave(50f, Engine.Clock.Time);
        if (animate && ability != null) ability.FontSize = 110f + p;
        var rect = spellPicture.Rect;
        if (rect != null) rect.Size = new Vector2(startXSpell + p, startYSpell + p);
    }

    /// <summary>Adds the level's points to the total and loads the next level.</summary>
    public void OnNextClick()
    {
        // A press and a key in one frame must not pay twice.
        if (_paid || !Alive) return;
        _paid = true;
        GameManager.points += LineDrawing.Instance?.currentPoints ?? 0;
        UIManager.Instance?.LoadNextLevel();
    }
}
