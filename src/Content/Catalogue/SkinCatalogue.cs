using System.Numerics;

namespace Runestroke.Content.Catalogue;

/// <summary>The nine hands skins in list order; skin 0 is the one every player owns.</summary>
public static class SkinCatalogue
{
    /// <summary>A skin's name, the colour of its line and hands, and whether its effect is the push effect.</summary>
    public sealed record Entry(string Name, Vector4 LineColor, Vector4 HandColor, bool EffectForLeft);

    public static readonly IReadOnlyList<Entry> Skins = new[]
    {
        new Entry("Chalk", new Vector4(1f, 1f, 1f, 1f), new Vector4(0.93f, 0.76f, 0.64f, 1f), true),
        new Entry("Ember", new Vector4(1f, 0.42f, 0.12f, 1f), new Vector4(0.55f, 0.2f, 0.12f, 1f), false),
        new Entry("Frost", new Vector4(0.55f, 0.9f, 1f, 1f), new Vector4(0.7f, 0.85f, 0.95f, 1f), false),
        new Entry("Venom", new Vector4(0.4f, 1f, 0.25f, 1f), new Vector4(0.25f, 0.45f, 0.2f, 1f), false),
        new Entry("Storm", new Vector4(1f, 0.95f, 0.35f, 1f), new Vector4(0.35f, 0.35f, 0.5f, 1f), true),
        new Entry("Void", new Vector4(0.6f, 0.3f, 1f, 1f), new Vector4(0.2f, 0.12f, 0.3f, 1f), false),
        new Entry("Gold", new Vector4(1f, 0.82f, 0.2f, 1f), new Vector4(0.85f, 0.65f, 0.2f, 1f), true),
        new Entry("Rose", new Vector4(1f, 0.45f, 0.7f, 1f), new Vector4(0.9f, 0.6f, 0.7f, 1f), false),
        new Entry("Shadow", new Vector4(0.25f, 0.25f, 0.3f, 1f), new Vector4(0.12f, 0.12f, 0.15f, 1f), true),
    };
}
