using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Storage;

namespace Runestroke.Support.Play;

/// <summary>
/// What must hold after every frame of a running level scene: one current screen and the state it
/// stands for, pool stores that add up, no negative points, saved values in their ranges.
/// </summary>
public static class GameInvariants
{
    /// <summary>
    /// The first broken rule, or null when all hold. In the frame that loaded a scene the new screen
    /// manager shows its first screen only at the next frame's start, so <paramref name="sceneLoaded"/>
    /// lets that one frame go without a screen.
    /// </summary>
    public static string? Check(IIntStore store, bool sceneLoaded = false)
    {
        var ui = UIManager.Instance;
        if (ui == null) return "no screen manager";
        var current = ui.prevScreen;
        if (current == null && sceneLoaded) return PoolFault() ?? SavedFault(store);
        if (current is not { Alive: true })
            return $"no current screen in state {GameManager.gameState}; shown: {string.Join(", ", ui.root?.Object.Children.Where(c => c.Alive).Select(c => c.Name) ?? [])}";
        var screen = current.GetComponent<UIScreen>();
        if (screen == null) return $"current screen {current.Name} has no screen component";
        if (ui.root?.Object is { } root)
        {
            int tracked = 0;
            foreach (var child in root.Children)
            {
                if (!child.Alive) continue;
                var s = child.GetComponent<UIScreen>();
                if (s != null && s.ScreenType != EUIType.DamageScreen) tracked++;
            }
            if (tracked != 1) return $"{tracked} screens shown at once";
        }
        var expected = StateOf(screen.ScreenType);
        if (expected != null && GameManager.gameState != expected)
            return $"state {GameManager.gameState} under the {screen.ScreenType}";
        if (GameManager.points < 0) return $"points {GameManager.points}";
        if (PoolFault() is { } pool) return pool;
        return SavedFault(store);
    }

    /// <summary>Pooled plus handed-out objects of each pool: the start size and whole refills, none held twice.</summary>
    public static string? PoolFault()
    {
        var pool = Pool.Instance;
        if (pool == null) return "no pool";
        int cubes = 0;
        var seen = new HashSet<Body>();
        foreach (var kind in pool.cubeTypes)
            foreach (var cube in kind.pooledCubes)
            {
                if (!seen.Add(cube)) return $"cube {cube.Object.Name} stored twice";
                if (pool.activeCubes.ContainsKey(cube)) return $"cube {cube.Object.Name} both stored and out";
                cubes++;
            }
        cubes += pool.activeCubes.Count;
        int start = pool.cubeTypes.Count * pool.cubesCount;
        if (cubes < start || (cubes - start) % PoolExtentions.RefillCount != 0)
            return $"{cubes} cubes in a pool of {pool.cubeTypes.Count} stores of {pool.cubesCount} and refills of {PoolExtentions.RefillCount}";
        int spells = pool.activeSpells.Count;
        var seenSpells = new HashSet<Spell>();
        foreach (var kind in pool.spellTypes)
            foreach (var spell in kind.pooledSpells)
            {
                if (!seenSpells.Add(spell) || pool.activeSpells.ContainsKey(spell)) return $"spell {spell.Object.Name} held twice";
                spells++;
            }
        int spellStart = pool.spellTypes.Count * pool.spellCount;
        if (spells < spellStart || (spells - spellStart) % PoolExtentions.RefillCount != 0)
            return $"{spells} spells in a pool of {pool.spellTypes.Count} stores of {pool.spellCount}";
        return null;
    }

    /// <summary>The saved progress as the game reads it back.</summary>
    public static string? SavedFault(IIntStore store)
    {
        int level = store.Get(GameManager.LevelKey), points = store.Get(GameManager.PointsKey);
        int skin = store.Get(GameManager.CurrentSkinKey), count = store.Get(GameManager.LevelCountKey);
        if (level < 1) return $"saved level {level}";
        if (points < 0) return $"saved points {points}";
        if (count < 0) return $"saved level count {count}";
        if (skin < 0 || skin >= GameManager.SkinSlots) return $"saved skin {skin}";
        for (int i = 0; i < GameManager.SkinSlots; i++)
            if (store.Get(GameManager.SkinKeyOf(i)) is not (0 or 1) and var v) return $"saved skin {i} owned = {v}";
        for (int i = 0; i < GameManager.RuneSlots; i++)
            if (store.Get(GameManager.RuneKeyOf(i)) is not (0 or 1) and var v) return $"saved rune {i} = {v}";
        if (store.Get(GameManager.SkinKeyOf(skin)) == 0 && skin != 0) return $"saved skin {skin} is worn but not owned";
        return null;
    }

    private static GameState? StateOf(EUIType type) => type switch
    {
        EUIType.MainMenuScreen => GameState.MainMenu,
        EUIType.InGameScreen => GameState.Fly,
        EUIType.WinScreen => GameState.Win,
        EUIType.GameOverScreen => GameState.Lose,
        EUIType.ShopScreen => GameState.Shop,
        EUIType.PopUp => GameState.PopUp,
        _ => null,
    };
}
