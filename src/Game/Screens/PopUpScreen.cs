using System.Numerics;
using Runestroke.Game.Spells;
using Runestroke.Game.Flow;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// Announces a rune that has just become available: its picture, its spell's effect, the armor it
/// breaks (intact and broken in turn), two pulsing arrows, and a dot drawing the rune from its start. Skipping leads to the main menu.
/// </summary>
public sealed class PopUpScreen : UIScreen
{
    public Image? rune;

    /// <summary>The dot that draws the rune over its picture, from its start.</summary>
    public RuneTrace? trace;
    public List<SpellVFX> spellVFXes = new();
    public Image? armor;
    public UIRect? arrow1;
    public UIRect? arrow2;
    public RuneType? runeType;
    public float timer;
    public float startX;
    public float startY;

    private bool _skipped;

    public override void OnEnable()
    {
        GameManager.ChangeState(GameState.PopUp);
        var list = SkinController.Instance?.runes?.runes;
        if (list != null)
        {
            foreach (var settings in list)
            {
                var r = settings?.runePrefab;
                if (r == null || r.levelToUnlock != GameManager.level) continue;
                Show(r);
                break;
            }
        }
        if (arrow1 != null)
        {
            startX = arrow1.Size.X;
            startY = arrow1.Size.Y;
        }
    }

    /// <summary>Announces <paramref name="shown"/>: its picture, trace, spell effect and armor.</summary>
    public void Show(RuneType shown)
    {
        runeType = shown;
        timer = 0f;
        if (armor != null) armor.Picture = shown.armorSprite;
        if (rune != null) rune.Picture = shown.runeSprite;
        if (trace != null) trace.shape = shown.pattern?.shape;
        foreach (var fx in spellVFXes)
            if (fx != null) fx.Object.SetActive(fx.deathWays == shown.deathWay);
    }

    public override void OnFrame()
    {
        // At rate 40 the wave repeats every 70 / 40 = 1.75 seconds; both arrows get arrow1's
        // starting size plus 0 to 35.
        float p = Pulse.Wave(40f, Engine.Clock.Time);
        var size = new Vector2(startX + p, startY + p);
        if (arrow1 != null) arrow1.Size = size;
        if (arrow2 != null) arrow2.Size = size;
        if (runeType == null || armor == null) return;
        timer += Engine.Clock.FrameTime;
        if (timer <= 0.5f) return;
        timer = 0f;
        // The picture on show decides the turn, compared by reference, so no separate flag is
        // kept.
        armor.Picture = ReferenceEquals(armor.Picture, runeType.armorSprite) ? runeType.armorBrokenSprite : runeType.armorSprite;
    }

    public void PressSkipButton()
    {
        if (_skipped || !Alive) return;
        _skipped = true;
        UIManager.Instance?.ShowWindow(EUIType.MainMenuScreen);
    }
}
