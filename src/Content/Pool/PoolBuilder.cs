using Runestroke.Content.Spells;
using Runestroke.Game.Spells;
using Runestroke.Platform;

namespace Runestroke.Content.Pool;

/// <summary>Builds the pool object of the boot scene with its cube and spell templates.</summary>
public static class PoolBuilder
{
    /// <summary>Cubes made in advance for each cube kind.</summary>
    public const int CubesPerKind = 1000;

    /// <summary>Spells made in advance for each spell kind.</summary>
    public const int SpellsPerKind = 6;

    public static Game.Spells.Pool Build(Engine engine, int cubesPerKind = CubesPerKind, int spellsPerKind = SpellsPerKind)
    {
        var obj = engine.CreateObject("Pool");
        // Filled while inactive, so the pool's creation sees its templates whenever it runs.
        obj.SetActive(false);
        var pool = obj.AddComponent<Game.Spells.Pool>();
        pool.cubesCount = cubesPerKind;
        pool.spellCount = spellsPerKind;
        foreach (var kind in PoolTemplates.CubeKinds)
        {
            pool.cubes.Add(PoolTemplates.Cube(kind));
            pool.cubesDeaths.Add(kind);
        }
        foreach (var spell in SpellList.All)
        {
            if (spell.Cubes != null && !pool.cubesDeaths.Contains(spell.DeathWay))
            {
                pool.cubes.Add(PoolTemplates.Cube(spell.DeathWay, spell.Cubes()));
                pool.cubesDeaths.Add(spell.DeathWay);
            }
            pool.spells.Add(spell.Template(spell));
            pool.spellDeaths.Add(spell.DeathWay);
        }
        obj.SetActive(true);
        return pool;
    }
}
