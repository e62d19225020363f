/*
 * Holds the fixed table of looks from which the hands, the drawn line and the effect of a skin are
 * made. Everything is built once, when the class is first used: C turns hex text into colours, the
 * three shared skin tones are made from it, and then Skins is filled using both. An Entry starts
 * with plain looks derived from its two main colours, and the table replaces them with init
 * setters. SkinEffects.Build later reads an entry's Name, Effect and EffectForLeft to make the
 * particle template.
 */
using System.Numerics;
using Runestroke.Content.Hands;

namespace Runestroke.Content.Catalogue;

/// <summary>The nine hands skins in list order; skin 0 is the one every player owns.</summary>
public static class SkinCatalogue
{
    /// <summary>A skin's name, the colour of its line and hands, and whether its effect is the push effect.</summary>
    public sealed record Entry(string Name, Vector4 LineColor, Vector4 HandColor, bool EffectForLeft)
    {
        /// <summary>The hands: glove, sleeve and extras.</summary>
        public HandLook Hand { get; init; } = new(HandColor, HandColor, GloveCover.None, HandColor, SleeveKind.Cuff, HandColor);

        /// <summary>The line: its colour towards the end of the stroke, widths and glow.</summary>
        public LineLook Line { get; init; } = new(LineColor, 0.12f, 0.12f, 0.4f);

        /// <summary>The skin's effect: at the left palm when <see cref="EffectForLeft"/>, else along the line.</summary>
        public EffectLook Effect { get; init; } = new(LineColor, LineColor, EffectKind.Sparks);
    }

    /// <summary>
    /// Turns six hex digits, RRGGBB without a leading # or 0x, into an opaque colour with channels
    /// from 0 to 1. It runs inside static initialisers, so a mistyped digit does not fail at its
    /// own row: the parse error surfaces as a TypeInitializationException at the first use of the
    /// class.
    /// </summary>
    private static Vector4 C(string hex)
    {
        int v = int.Parse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        // Each channel is shifted down to the low byte, masked and divided by 255. EDBE9C gives
        // 237, 190 and 156, so about 0.93, 0.75 and 0.61, with alpha set to 1.
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so these tones must stay above
    /// Skins. Moved below it, they would still be zero vectors when the table copies them, and the
    /// hands would get transparent black.
    /// </summary>
    private static readonly Vector4 Peach = C("EDBE9C");
    private static readonly Vector4 Tan = C("C98F6B");
    private static readonly Vector4 Pale = C("F3D3C0");

    /// <summary>
    /// A skin's place in this list is its number, so inserting or reordering rows changes which
    /// skin a number means. EffectForLeft and the effect's kind have to be picked together: true
    /// sends the kind to SkinEffects.Palm, false to Trail, and a kind without a case there gets
    /// that method's default numbers. Smoke has a case in both, which lets Void trail it and Shadow
    /// burst it.
    /// </summary>
    public static readonly IReadOnlyList<Entry> Skins = new[]
    {
        new Entry("Chalk", C("FFFFFF"), Peach, true)
        {
            // The first two colours are equal where the cover is None, as here and for Void; the
            // covered hands give the second a colour of its own.
            Hand = new HandLook(Peach, Peach, GloveCover.None, C("3E5FA8"), SleeveKind.Cuff, C("8A5A34")),
            Line = new LineLook(C("CFE8FF"), 0.12f, 0.11f, 0.35f),
            Effect = new EffectLook(C("FFFFFF"), C("BFDFFF"), EffectKind.Puff),
        },
        new Entry("Ember", C("FF6A1F"), C("5A2A1C"), false)
        {
            Hand = new HandLook(Tan, C("4A2418"), GloveCover.Full, C("2B1A16"), SleeveKind.Gauntlet, C("B8561E")) {
                Spikes = true,
                Sheen = 0.15f,
                Glow = C("FF8A2A"),
                GlowingTips = true },
            Line = new LineLook(C("FFD23A"), 0.15f, 0.13f, 0.9f),
            Effect = new EffectLook(C("FFB02E"), C("FF4A12"), EffectKind.Embers),
        },
        new Entry("Frost", C("8CE6FF"), C("B3D9F2"), false)
        {
            Hand = new HandLook(Pale, C("CFEFFF"), GloveCover.Full, C("6FA8D8"), SleeveKind.Gauntlet, C("E8F8FF")) {
                Crystals = true,
                Sheen = 0.3f,
                Glow = C("9FE8FF") },
            Line = new LineLook(C("FFFFFF"), 0.1f, 0.1f, 0.7f),
            Effect = new EffectLook(C("FFFFFF"), C("9FE8FF"), EffectKind.Snow),
        },
        new Entry("Venom", C("66FF40"), C("40732E"), false)
        {
            Hand = new HandLook(C("7FA85A"), C("3B6B2A"), GloveCover.Full, C("2A3B22"), SleeveKind.Cuff, C("D9E8A0")) {
                Claws = true,
                Glow = C("9CFF5A") },
            Line = new LineLook(C("C8FF3A"), 0.14f, 0.16f, 0.6f),
            Effect = new EffectLook(C("9CFF5A"), C("3AD41E"), EffectKind.Drips),
        },
        new Entry("Storm", C("FFF259"), C("595980"), true)
        {
            Hand = new HandLook(Peach, C("7E8799"), GloveCover.Full, C("3C4154"), SleeveKind.Gauntlet, C("B9C2D6")) {
                Plates = true,
                Gem = true,
                Sheen = 0.2f,
                Glow = C("FFF259") },
            Line = new LineLook(C("4FB8FF"), 0.08f, 0.08f, 0.45f),
            Effect = new EffectLook(C("FFF6A0"), C("8FD8FF"), EffectKind.Bolt),
        },
        new Entry("Void", C("994DFF"), C("331F4D"), false)
        {
            Hand = new HandLook(C("B8A6D9"), C("B8A6D9"), GloveCover.None, C("2A1745"), SleeveKind.Robe, C("C9A0FF")) {
                GlowingTips = true,
                Glow = C("C080FF") },
            Line = new LineLook(C("2E0F5C"), 0.17f, 0.09f, 0.7f),
            Effect = new EffectLook(C("B070FF"), C("40108C"), EffectKind.Smoke),
        },
        new Entry("Gold", C("FFD133"), C("D9A633"), true)
        {
            Hand = new HandLook(Peach, C("E0AA2E"), GloveCover.Full, C("8C2A2A"), SleeveKind.Gauntlet, C("FFD966")) {
                Plates = true,
                Gem = true,
                Sheen = 0.25f,
                Glow = C("FF3A5A") },
            Line = new LineLook(C("FFF2B0"), 0.14f, 0.14f, 0.6f),
            Effect = new EffectLook(C("FFE066"), C("FFFFFF"), EffectKind.Glitter),
        },
        new Entry("Rose", C("FF73B3"), C("E699B3"), false)
        {
            Hand = new HandLook(Pale, C("F07AAE"), GloveCover.Fingerless, C("FFFFFF"), SleeveKind.Cuff, C("FFD1E6")),
            Line = new LineLook(C("E0307A"), 0.13f, 0.1f, 0.4f),
            Effect = new EffectLook(C("FF9ACB"), C("FFFFFF"), EffectKind.Petals),
        },
        new Entry("Shadow", C("40404D"), C("1F1F26"), true)
        {
            Hand = new HandLook(Tan, C("24242E"), GloveCover.Wraps, C("18181F"), SleeveKind.Cuff, C("C0303A")) { Glow = C("FF3A3A") },
            Line = new LineLook(C("FF3A4A"), 0.13f, 0.13f, 0.3f),
            Effect = new EffectLook(C("2A2A35"), C("FF3A4A"), EffectKind.Smoke),
        },
    };
}
