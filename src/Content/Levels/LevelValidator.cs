/*
 * Decides whether a parsed level may be built, and hands back the first fault as a value. Check
 * makes a validator for one file and Run walks the level from its name to its landmarks, then
 * compares the look targets with everything that uses them up. A failed check throws a private
 * exception from whatever depth it is at, and Check turns that into its result. The order matters:
 * lists are counted before they are indexed, and the rail is checked before the triggers, whose
 * distance is measured from its curves.
 */
using System.Globalization;
using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.Data;
using Runestroke.Platform.Paths;

namespace Runestroke.Content.Levels;

/// <summary>
/// Checks a parsed level entry by entry and stops at the first fault, which names the entry and the
/// field. A level that passes can be built without further checks.
/// </summary>
public sealed partial class LevelValidator
{
    public const float MaxCoordinate = 5000f;
    public const int MaxSections = 16;
    public const int MaxPointsPerSection = 256;
    public const int MaxTargets = 64;
    public const int MaxEnemies = 64;
    public const int MaxProps = 64;
    public const int MaxTriggers = 64;
    public const int MaxLocks = 6;
    /// <summary>Longest rail, all sections together, and widest square it may span: the world is built along it.</summary>
    public const float MaxRailLength = 3000f;
    public const float MaxRailSpan = 1500f;
    /// <summary>How far from the rail a win trigger's box may lie and still be reached.</summary>
    public const float RailReach = 0.5f;

    private readonly string _file;

    private LevelValidator(string file) => _file = file;

    /// <summary>The first fault of <paramref name="level"/>, or null when it may be built.</summary>
    public static LevelFault? Check(string file, LevelFile level)
    {
        try
        {
            new LevelValidator(file).Run(level);
            return null;
        }
        catch (RefusedException r)
        {
            // Only a refusal becomes a result; an exception of another type passes on to the
            // caller.
            return r.Fault;
        }
    }

    private void Run(LevelFile level)
    {
        Text("name", level.Name, 60);
        OneOf("kind", level.Kind, LevelVocabulary.Kinds);
        Theme(level.Theme);
        Rail(level.Rail);
        bool bonus = level.Kind == "bonus";

        Count("targets", level.Targets, 1, MaxTargets);
        for (int i = 0; i < level.Targets.Count; i++) Point($"targets[{i}]", level.Targets[i]);

        if (bonus && level.Enemies.Count > 0) Fail("enemies", "a bonus level lists no enemies: its chest is the fight");
        if (!bonus) Count("enemies", level.Enemies, 1, MaxEnemies);
        for (int i = 0; i < level.Enemies.Count; i++) Enemy($"enemies[{i}]", level.Enemies[i]);
        // The last entry exists here, because a boss level is not a bonus level and so has just
        // been held to at least one enemy. Only that last place must be a boss.
        if (level.Kind == "boss" && EnemyRoster.Find(level.Enemies[^1].Kind) is not { IsBoss: true })
            Fail($"enemies[{level.Enemies.Count - 1}].kind", "a boss level ends with a boss");

        Count("props", level.Props, 0, MaxProps);
        for (int i = 0; i < level.Props.Count; i++) Prop($"props[{i}]", level.Props[i]);

        Count("triggers", level.Triggers, 0, MaxTriggers);
        for (int i = 0; i < level.Triggers.Count; i++) Trigger($"triggers[{i}]", level.Triggers[i], level.Rail);
        // Looking for the type is enough, since Trigger has already refused any trigger whose box
        // is out of the rail's reach.
        if (!bonus && !level.Triggers.Any(t => t.Type == "win")) Fail("triggers", "a level needs a win trigger on its rail");

        if (bonus)
        {
            if (level.Chest == null) Fail("chest", "a bonus level needs its chest");
            Chest("chest", level.Chest!);
        }
        else if (level.Chest != null) Fail("chest", "only a bonus level has a chest");

        Landmarks(level);

        // Every turn of the look target needs a target to turn to.
        int advances = level.Enemies.Count + level.Triggers.Count(t => t.Type == "nextTarget")
            + level.Props.Count(p => LevelVocabulary.AdvancesTarget(p.Type));
        // The extra one is the target looked at before the first turn. Three enemies, one
        // nextTarget trigger and one prop that advances make 5 turns, so 6 targets are needed; a
        // bonus level with none of these needs 1.
        if (level.Targets.Count < advances + 1)
            Fail("targets", $"{level.Targets.Count} look targets, but deaths, next-target triggers and shot props move the target on "
                + $"{advances} times; give at least {advances + 1}");
    }

    private void Theme(ThemeEntry theme)
    {
        const string at = "theme";
        OneOf($"{at}.preset", theme.Preset, LevelVocabulary.Themes);
        OptionalColour($"{at}.skyTop", theme.SkyTop);
        OptionalColour($"{at}.skyHorizon", theme.SkyHorizon);
        OptionalColour($"{at}.ground", theme.Ground);
        if (theme.Fog is { } fog)
        {
            OptionalColour($"{at}.fog.colour", fog.Colour);
            Range($"{at}.fog.start", fog.Start, 0, 2000);
            // The lower bound follows the start checked just before, keeping the fog at least one
            // unit deep: a start of 50 needs an end of 51 or more.
            Range($"{at}.fog.end", fog.End, fog.Start + 1, 4000);
        }
        if (theme.Palette is { } palette)
        {
            Count($"{at}.palette", palette, 0, 8);
            for (int i = 0; i < palette.Count; i++) Colour($"{at}.palette[{i}]", palette[i]);
        }
        if (theme.Decorations is { } decor)
        {
            Range($"{at}.decorations.density", decor.Density, 0, 3);
            if (decor.Kinds is { } kinds)
            {
                Count($"{at}.decorations.kinds", kinds, 0, LevelVocabulary.Decorations.Length);
                for (int i = 0; i < kinds.Count; i++) OneOf($"{at}.decorations.kinds[{i}]", kinds[i], LevelVocabulary.Decorations);
            }
        }
    }

    private void Rail(RailEntry rail)
    {
        Range("rail.speed", rail.Speed, 0.5f, 100);
        Range("rail.rotationCoefficient", rail.RotationCoefficient, 1, 1000);
        Count("rail.sections", rail.Sections, 1, MaxSections);
        for (int s = 0; s < rail.Sections.Count; s++)
        {
            string at = $"rail.sections[{s}]";
            var section = rail.Sections[s];
            if (section == null) Fail(at, "is null; a section has points");
            // A loop needs three points, an open stretch only its two ends. Passing this also
            // makes the read of the first point below valid.
            Count($"{at}.points", section!.Points, section.Closed ? 3 : 2, MaxPointsPerSection);
            for (int i = 0; i < section.Points.Count; i++) Point($"{at}.points[{i}]", section.Points[i]);
            var first = ToVector(section.Points[0]);
            // The limit is on the squared distance, so points within about 0.001 units of the
            // first count as the same. One point farther away is enough to pass.
            if (section.Points.All(p => Vector3
                .DistanceSquared(ToVector(p), first) < 1e-6f)) Fail($"{at}.points", "all points are the same; a section needs length");
            // A closed section may therefore only be the last one.
            if (section.Closed && s < rail.Sections.Count - 1)
                Fail(
                    $"rail.sections[{s + 1}]",
                    "follows a closed section, which is circled for the rest of the level, so it is never reached");
        }
        // The bounds start inside out, so the first point replaces both of them.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in rail.Sections.SelectMany(x => x.Points).Select(ToVector))
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var span = max - min;
        // Only the ground plane counts, and the longer side decides: a rail 200 wide on X and 1600
        // long on Z is refused, while height is left to the coordinate limit in Point.
        if (MathF.Max(span.X, span.Z) > MaxRailSpan)
            Fail(
                "rail.sections",
                string.Create(CultureInfo.InvariantCulture, $"the rail spans {MathF.Max(span.X, span.Z):0} units; at most {MaxRailSpan}"));
        // Measured along the built curves rather than straight from point to point, and left until
        // last so that curves are made only from points that have passed. The limit is on the sum:
        // two sections of 1600 are refused together though each alone would pass.
        float length = rail.Sections.Sum(x => PathCurve.Build(x.Points.Select(ToVector).ToList(), x.Closed, 1f).Length);
        if (length > MaxRailLength)
            Fail(
                "rail.sections",
                string.Create(CultureInfo.InvariantCulture, $"the rail is {length:0} units long; at most {MaxRailLength}"));
    }

    private void Enemy(string at, EnemyEntry e)
    {
        if (e == null) Fail(at, "is null");
        OneOf($"{at}.kind", e!.Kind, LevelVocabulary.EnemyKinds, "enemy kind");
        Point($"{at}.position", e.Position);
        Range($"{at}.facing", e.Facing, -360, 360);
        OneOf($"{at}.armor", e.Armor, LevelVocabulary.Armors);
        // The kind alone settles the armor, so the file's armor field must agree with it and can't
        // choose another. The kind is checked above, so an unknown one is refused before this
        // lookup.
        string worn = LevelVocabulary.ArmorOf(e.Kind);
        if (e.Armor != worn) Fail($"{at}.armor", $"a {e.Kind} wears {(worn == "none" ? "no armor" : worn + " armor")}, not '{e.Armor}'");
        // The rune kind goes with armor both ways: refused on an enemy without armor, required on
        // one that wears it.
        if (e.Armor == "none")
        {
            if (e.ArmorType != null) Fail($"{at}.armorType", "is given but the enemy wears no armor");
        }
        else
        {
            if (e.ArmorType == null) Fail(
                $"{at}.armorType",
                $"armor '{e.Armor}' needs the rune kind that breaks it ({string.Join(", ", LevelVocabulary.ArmorTypes.Keys)})");
            OneOf($"{at}.armorType", e.ArmorType!, LevelVocabulary.ArmorTypes.Keys.ToArray(), "rune kind");
        }
        Range($"{at}.lives", e.Lives, 1, 99);
        Range($"{at}.attackRadius", e.AttackRadius, 1, 200);
        // Speed and countToKill may be left out; null skips the range, but a given value must keep
        // to it.
        if (e.Speed is { } speed) Range($"{at}.speed", speed, 0.1f, 60);
        if (e.CountToKill is { } count) Range($"{at}.countToKill", count, 1, 100_000);
    }

    /// <summary>
    /// The number ranges apply whatever the type is, so a floating prop with a spikeCount of 0 is
    /// refused too. Size, model and spikesOffset are checked only when given.
    /// </summary>
    private void Prop(string at, PropEntry p)
    {
        if (p == null) Fail(at, "is null");
        OneOf($"{at}.type", p!.Type, LevelVocabulary.PropTypes);
        Point($"{at}.position", p.Position);
        Range($"{at}.facing", p.Facing, -360, 360);
        if (p.Size != null) Size($"{at}.size", p.Size, 0.05f, 200);
        if (p.Model != null) OneOf($"{at}.model", p.Model, LevelVocabulary.DecorModels, "model");
        Range($"{at}.speedOfSpikes", p.SpeedOfSpikes, 0.1f, 100);
        Range($"{at}.spikeCount", p.SpikeCount, 1, 24);
        if (p.SpikesOffset != null) Point($"{at}.spikesOffset", p.SpikesOffset);
        Range($"{at}.platformSpeed", p.PlatformSpeed, 0.01f, 10);
        Range($"{at}.degreeInSecond", p.DegreeInSecond, -720, 720);
        Range($"{at}.amplitude", p.Amplitude, 0, 20);
        Range($"{at}.frequency", p.Frequency, 0.01f, 10);
    }

    private void Trigger(string at, TriggerEntry t, RailEntry rail)
    {
        if (t == null) Fail(at, "is null");
        OneOf($"{at}.type", t!.Type, LevelVocabulary.TriggerTypes);
        Point($"{at}.position", t.Position);
        var size = t.Size ?? LevelDefaults.TriggerSize;
        if (t.Size != null) Size($"{at}.size", t.Size, 0.1f, 500);
        // Half the size, because the box is centred on the position. With a box 4 wide and the
        // rail passing 3 to its side, the gap is 3 - 2 = 1, over RailReach, so the trigger is
        // refused; at 2.5 the gap is 0.5 and it passes. The position, any given size and the whole
        // rail must have been checked by now.
        float gap = DistanceToRail(rail, ToVector(t.Position), ToVector(size) * 0.5f);
        if (gap > RailReach)
            Fail($"{at}.position", string.Create(
                CultureInfo.InvariantCulture,
                $"the camera never enters this {t.Type} trigger: its box lies {gap:0.0} units off the rail"));
    }

    /// <summary>
    /// The caller has already ruled out a null chest.
    /// </summary>
    private void Chest(string at, ChestEntry c)
    {
        Point($"{at}.position", c.Position);
        Range($"{at}.facing", c.Facing, -360, 360);
        Range($"{at}.locks", c.Locks, 1, MaxLocks);
    }

    /// <summary>
    /// Carries the fault up to Check, so the checks in between need not pass results back. It is
    /// private to the validator, and callers only see the fault.
    /// </summary>
    private sealed class RefusedException(LevelFault fault) : Exception(fault.ToString())
    {
        public LevelFault Fault { get; } = fault;
    }
}
