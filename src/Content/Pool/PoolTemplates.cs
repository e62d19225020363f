using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Pool;

/// <summary>
/// The pool's loose-cube templates, one per break-up kind (the spells' templates come from their definitions in Content/Spells).
/// </summary>
public static class PoolTemplates
{
    /// <summary>Side of a loose cube, a little under a body cube's so a burst reads as cubes flying apart.</summary>
    public const float CubeSide = 0.62f;

    /// <summary>The kinds the enemy break-ups take cubes of, in store order.</summary>
    public static readonly IReadOnlyList<DeathWays> CubeKinds = new[]
    {
        DeathWays.fallGreen, DeathWays.fallRed, DeathWays.explodeGreen, DeathWays.explodeRed, DeathWays.frozen, DeathWays.toxic,
    };

    // One material per kind and one flash, shared by every cube of the kind so a break-up stays a few batches.
    private static readonly Dictionary<DeathWays, Material> Materials = CubeKinds.ToDictionary(k => k, CubeMaterial);
    private static readonly Dictionary<DeathWays, Material> Flashes = CubeKinds.ToDictionary(k => k, FlashMaterial);

    /// <summary>The first frames of a taken cube: its kind's colour burnt almost white, glowing.</summary>
    public static Material FlashMaterial(DeathWays kind) => FlashOf(CubeMaterial(kind), kind);

    private static Material FlashOf(Material cube, DeathWays kind)
    {
        var c = cube.Colour;
        var hot = Colour.Lerp(c, Colour.White, 0.75f);
        return new Material("Flash " + kind, hot.WithAlpha(c.A)) {
            Emission = new Colour(0.7f, 0.68f, 0.6f),
            Transparent = cube.Transparent };
    }

    /// <summary>The look of a loose cube of <paramref name="kind"/>.</summary>
    public static Material CubeMaterial(DeathWays kind) => kind switch
    {
        DeathWays.fallGreen => new Material("LooseGreen", Colour.FromHex("#7CE04A")),
        DeathWays.fallRed => new Material("LooseRed", Colour.FromHex("#E0342B")),
        // Fireball cubes glow: hot yellow-orange, and a deeper red-orange for fast enemies.
        DeathWays.explodeGreen => new Material("LooseHot", Colour.FromHex("#FF9A2E")) { Emission = new Colour(0.55f, 0.22f, 0.02f) },
        DeathWays.explodeRed => new Material("LooseHotRed", Colour.FromHex("#FF5A1F")) { Emission = new Colour(0.55f, 0.12f, 0.02f) },
        DeathWays.frozen => new Material("LooseIce", new Colour(0.70f, 0.90f, 1f, 0.62f)) {
            Transparent = true,
            Emission = new Colour(0.08f, 0.16f, 0.22f) },
        DeathWays.toxic => new Material("LooseToxic", Colour.FromHex("#8CFF2E")) { Emission = new Colour(0.12f, 0.30f, 0.02f) },
        _ => new Material("Loose", Colour.FromHex("#BBBBBB")),
    };

    /// <summary>
    /// An inactive loose-cube template (in <paramref name="own"/> look, or its kind's): a solid box on the loose-cube layer with a
    /// kinematic body, and
    /// the body's bevelled cube on a child that shrinks away before the cube goes back to the pool.
    /// </summary>
    public static Body Cube(DeathWays kind, Material? own = null)
    {
        var o = SceneObject.CreateTemplate("LooseCube " + kind);
        var mesh = o.AddChild("mesh");
        mesh.LocalScale = new Vector3(CubeSide);
        var r = mesh.AddComponent<MeshRenderer>();
        r.Mesh = CubeMeshes.Cube;
        var material = own ?? Materials[kind];
        r.Material = material;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(CubeSide);
        box.Layer = GameLayers.LooseCube;
        var body = o.AddComponent<Body>();
        body.Mass = 1f;
        body.IsKinematic = true;
        var look = o.AddComponent<LooseCube>();
        look.visual = mesh;
        look.visualScale = mesh.LocalScale;
        look.meshRenderer = r;
        look.material = material;
        look.flash = own == null ? Flashes[kind] : FlashOf(own, kind);
        o.SetActive(false);
        return body;
    }
}
