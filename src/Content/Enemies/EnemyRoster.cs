using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Rendering;
using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

/// <summary>
/// The enemy kinds of the game, in the order level tools list them. Each starts from a brute of its own
/// proportions and paints its own details; kill thresholds are scaled so a grunt falls to a few good
/// strokes and the boss to many. A new kind is one <see cref="EnemyKind"/> given to <see cref="Register"/>.
/// </summary>
public static partial class EnemyRoster
{
    // No initializer: a kind registered from a field of another part of this class may run first.
    private static EnemyKind[]? _kinds;

    public static readonly EnemyKind Grunt = Register(new EnemyKind("grunt", GruntDefinition) { LineupAt = new Vector3(-4f, 0, 0) });

    public static readonly EnemyKind Runner = Register(
        new EnemyKind("runner", RunnerDefinition) { StandInScale = 0.9f, LineupAt = new Vector3(4f, 0, 3) });

    public static readonly EnemyKind LightArmored = Register(new EnemyKind("lightArmored", LightArmoredDefinition)
    {
        SceneSuffix = "light", LineupAt = new Vector3(-4.6f, 0, 22), LineupArmor = DeathWays.frozen,
    });

    public static readonly EnemyKind HeavyArmored = Register(new EnemyKind("heavyArmored", HeavyArmoredDefinition)
    {
        SceneSuffix = "heavy", StandInScale = 1.25f, LineupAt = new Vector3(4.8f, 0, 25), LineupArmor = DeathWays.toxic,
    });

    public static readonly EnemyKind Boss = Register(
        new EnemyKind("boss", BossDefinition) { IsBoss = true, StandInScale = 2.6f, LineupAt = new Vector3(0, 0, 60) });

    // The bosses of their own boss levels: stone, ice and thorn.
    public static readonly EnemyKind Golem = Register(
        new EnemyKind("golem", GolemDefinition) { IsBoss = true, StandInScale = 2.4f, LineupAt = new Vector3(-16, 0, 64) });

    public static readonly EnemyKind IceGiant = Register(
        new EnemyKind("iceGiant", IceGiantDefinition) { IsBoss = true, StandInScale = 2.8f, LineupAt = new Vector3(16, 0, 64) });

    public static readonly EnemyKind ThornTroll = Register(
        new EnemyKind("thornTroll", ThornTrollDefinition) { IsBoss = true, StandInScale = 2.5f, LineupAt = new Vector3(0, 0, 80) });

    /// <summary>Every kind, in the order registered.</summary>
    public static IReadOnlyList<EnemyKind> Kinds => Volatile.Read(ref _kinds) ?? [];

    /// <summary>The words level files may name kinds by, in roster order.</summary>
    public static string[] Words => Kinds.Select(k => k.Word).ToArray();

    /// <summary>
    /// Adds <paramref name="kind"/> to the roster, so level files may name it and the tools show it.
    /// Registering the same kind again does nothing; another kind under a word already taken is refused.
    /// </summary>
    public static EnemyKind Register(EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        while (true)
        {
            var current = Volatile.Read(ref _kinds);
            var before = current ?? [];
            var taken = Array.Find(before, k => k.Word == kind.Word);
            if (ReferenceEquals(taken, kind)) return kind;
            if (taken != null) throw new ArgumentException($"The roster already has an enemy kind '{kind.Word}'.", nameof(kind));
            EnemyKind[] after = [.. before, kind];
            if (ReferenceEquals(Interlocked.CompareExchange(ref _kinds, after, current), current)) return kind;
        }
    }

    /// <summary>The kind a level file names <paramref name="word"/>, or null when the roster has none.</summary>
    public static EnemyKind? Find(string? word) => word == null ? null : Kinds.FirstOrDefault(k => k.Word == word);

    /// <summary>The kind named <paramref name="word"/>; throws for a word the roster does not have.</summary>
    public static EnemyKind Get(string word) =>
        Find(word) ?? throw new ArgumentException($"'{word}' is not a known enemy kind ({string.Join(", ", Words)}).", nameof(word));

    private static Colour C(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);

    /// <summary>The common brute: sky-blue skin, a leather tunic, big fists hanging to the knees.</summary>
    private static EnemyDefinition GruntDefinition()
    {
        var s = new HumanoidShape();
        return new EnemyDefinition
        {
            Name = "Grunt",
            CubeSize = 0.68f,
            Bones = Bones(s),
            Blocks = Blocks(s),
            Palette = new EnemyPalette(
                Skin: C(88, 172, 214), SkinShade: C(64, 136, 180), Cloth: C(168, 106, 58), ClothShade: C(124, 76, 44),
                Belt: C(66, 48, 40), Buckle: C(248, 204, 72), Eye: C(250, 248, 240), Pupil: C(28, 28, 36),
                Mouth: C(122, 36, 50), Hair: C(60, 46, 72)),
            CountToKill = 60,
            Speed = 5f,
            AttackRadius = 38f,
        };
    }

    /// <summary>The runner: slimmer, red-skinned, longer legs and a crest of hair; fast and stops farther off.</summary>
    private static EnemyDefinition RunnerDefinition()
    {
        var s = new HumanoidShape
        {
            LegGap = 0, BodyWidth = 4, ShinHeight = 3, TorsoHeight = 4, HandWidth = 2, UpperArmHeight = 3,
        };
        var blocks = Blocks(s);
        // A crest down the middle of the crown, and a sash across the chest.
        blocks.Add(new VoxelBlock(Head, -1, s.Top, s.HeadBack, 2, 1, s.HeadDepth, EnemyTone.Hair));
        blocks.Add(new VoxelBlock(Head, -1, s.Top + 1, s.HeadBack + 1, 2, 1, s.HeadDepth - 2, EnemyTone.Hair));
        blocks.Add(new VoxelBlock(Torso, -2, s.TorsoBottom + 1, s.BodyFront - 1, 4, 1, 1, EnemyTone.Belt)); // a sash
        return new EnemyDefinition
        {
            Name = "Runner",
            CubeSize = 0.62f,
            Bones = Bones(s),
            Blocks = blocks,
            Palette = new EnemyPalette(
                Skin: C(232, 86, 66), SkinShade: C(184, 58, 50), Cloth: C(60, 60, 78), ClothShade: C(42, 42, 54),
                Belt: C(30, 28, 36), Buckle: C(224, 224, 236), Eye: C(255, 236, 120), Pupil: C(22, 16, 20),
                Mouth: C(92, 20, 28), Hair: C(96, 30, 40)),
            CountToKill = 45,
            Speed = 8f,
            IsFast = true,
            AttackRadius = 46f,
            StrikePeriod = 1.2f,
        };
    }
}
