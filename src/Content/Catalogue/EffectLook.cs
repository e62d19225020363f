using System.Numerics;

namespace Runestroke.Content.Catalogue;

/// <summary>A skin's effect: its two colours and its kind.</summary>
public sealed record EffectLook(Vector4 Color, Vector4 ColorAlt, EffectKind Kind);
