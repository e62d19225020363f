using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tutorial;

/// <summary>
/// On the level a rune becomes available, once, in play: the rune's picture and how to use it, when the
/// fight first calls for it (an enemy in the rune's armor is the current one; with none in the level,
/// from the start) until its spell is cast or a few seconds have passed. Each rune's hint is saved as
/// shown (bit i of store key <see cref="Key"/> for rune i).
/// </summary>
public sealed class RuneHint : Component
{
    public const string Key = "runeHintsShown";

    /// <summary>Seconds the hint stays up at the most.</summary>
    public const float ShowTime = 6f;

    public SceneObject? shown;
    public Image? picture;
    public TextLabel? caption;

    /// <summary>The dot that draws the rune over its picture, from its start.</summary>
    public RuneTrace? trace;

    private int _rune = -1;
    private RuneType? _type;
    private bool _anyInArmor;
    private float _time;

    public override void OnFirstRun()
    {
        Show(false);
        var runes = SkinController.Instance?.runes?.runes;
        if (runes == null) return;
        int seen = Engine.Store.Get(Key);
        for (int i = 0; i < runes.Count && i < 31; i++)
            if (runes[i]?.runePrefab is { } r && r.levelToUnlock == GameManager.level && (seen & (1 << i)) == 0)
            {
                _rune = i;
                _type = r;
                if (picture != null) picture.Picture = r.runeSprite;
                if (trace != null) trace.shape = r.pattern?.shape;
                if (caption != null) caption.Text = $"Draw this rune to cast {runes[i].name}!";
                break;
            }
        var enemies = LineDrawing.Instance?.enemies;
        if (_type != null && enemies != null)
            foreach (var e in enemies)
                if (e != null && e.hasArmor && e.armorType == _type.deathWay) _anyInArmor = true;
    }

    public override void OnFrame()
    {
        if (_type == null) return;
        var drawing = LineDrawing.Instance;
        if (GameManager.gameState != GameState.Fly || drawing == null)
        {
            Show(false);
            return;
        }
        var current = drawing.enemyCount >= 0 && drawing.enemyCount < drawing.enemies.Count ? drawing.enemies[drawing.enemyCount] : null;
        bool moment = !_anyInArmor || (current is { Alive: true, hasArmor: true } && current.armorType == _type.deathWay);
        if (!moment)
        {
            Show(false);
            return;
        }
        Show(true);
        _time += Engine.Clock.FrameTime;
        if (_time > ShowTime || Cast(_type.deathWay)) Done();
    }

    private static bool Cast(DeathWays kind)
    {
        var pool = Pool.Instance;
        if (pool == null) return false;
        foreach (var way in pool.activeSpells.Values)
            if (way == kind) return true;
        return false;
    }

    private void Done()
    {
        Engine.Store.Set(Key, Engine.Store.Get(Key) | (1 << _rune));
        _type = null;
        Show(false);
    }

    private void Show(bool on)
    {
        if (shown != null && shown.ActiveSelf != on) shown.SetActive(on);
    }
}
