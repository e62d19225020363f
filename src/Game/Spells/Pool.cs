using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>
/// The one pool of loose cubes and spells, made in advance and handed out and taken back by kind, so
/// that play never creates or destroys them. Every pooled object stays a child of the pool's object.
/// Lives for the whole run.
/// </summary>
public sealed partial class Pool : Component
{
    private static Pool? _instance;

    /// <summary>The pool, or null before it is created.</summary>
    public static Pool? Instance => _instance is { Alive: true } ? _instance : null;

    /// <summary>Cube templates, one per cube store; <see cref="cubesDeaths"/> names their kinds.</summary>
    public List<Body> cubes = new();
    public List<DeathWays> cubesDeaths = new();
    public List<CubeType> cubeTypes = new();
    public int cubesCount = 1000;
    /// <summary>Spell templates, one per spell store; <see cref="spellDeaths"/> names their kinds.</summary>
    public List<Spell> spells = new();
    public List<DeathWays> spellDeaths = new();
    public List<SpellType> spellTypes = new();
    public int spellCount = 6;
    /// <summary>Cubes handed out and not yet returned, with the kind each was taken under.</summary>
    public Dictionary<Body, DeathWays> activeCubes = new();
    public Dictionary<Spell, DeathWays> activeSpells = new();
    private readonly Dictionary<Body, int> _takes = new();
    private int _takeCount;

    public override void OnCreate()
    {
        _instance = this;
        int kinds = Math.Min(cubes.Count, cubesDeaths.Count);
        for (int i = 0; i < kinds; i++) CreateCubePool(cubes[i], cubesCount, cubesDeaths[i]);
        int spellKinds = Math.Min(spells.Count, spellDeaths.Count);
        for (int i = 0; i < spellKinds; i++) CreateSpellPool(spells[i], spellCount, spellDeaths[i]);
        // Sized for a whole store of each kind out at once, so handing out never grows the maps in play.
        activeCubes.EnsureCapacity(kinds * Math.Max(cubesCount, 0));
        activeSpells.EnsureCapacity(spellKinds * Math.Max(spellCount, 0));
        _takes.EnsureCapacity(kinds * Math.Max(cubesCount, 0));
        Object.KeepAcrossLoads();
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Builds one cube store of <paramref name="size"/> clones of <paramref name="template"/>.</summary>
    public void CreateCubePool(Body template, int size, DeathWays kind)
    {
        var record = new CubeType();
        PoolExtentions.SpawnAndStore(template, record.pooledCubes, size, Object);
        record.deathWays = kind;
        cubeTypes.Add(record);
    }

    /// <summary>Builds one spell store of <paramref name="size"/> clones of <paramref name="template"/>.</summary>
    public void CreateSpellPool(Spell template, int size, DeathWays kind)
    {
        var record = new SpellType();
        PoolExtentions.SpawnAndStore(template, record.pooledSpells, size, Object);
        record.deathWays = kind;
        spellTypes.Add(record);
    }

    internal static void ResetProcessState() => _instance = null;
}
