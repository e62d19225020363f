/*
 * Builds the prop models in code: each mesh property runs a small recipe of LowPoly shapes through
 * the static Build when the instance is constructed. Shared creates one instance on first use and
 * hands it out from then on, with its three materials. The standing models have their base at the
 * origin and the spinning ones are centred on it, which PropBuilder relies on when it places
 * colliders and child objects.
 */
using System.Numerics;
using Runestroke.Content.Levels.World;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.Props;

/// <summary>The low-poly models of the props, built once and shared by every copy in every level.</summary>
public sealed class PropMeshes
{
    /// <summary>
    /// Lazy runs the constructor once even if several threads ask at the same time. An exception in
    /// a recipe would be remembered and thrown again on later access.
    /// </summary>
    private static readonly Lazy<PropMeshes> Once = new(() => new PropMeshes());

    /// <summary>The one set every level uses, so that a window uploads each model once.</summary>
    public static PropMeshes Shared => Once.Value;

    public readonly Material Lit = new("prop");
    public readonly Material Glow = new("prop glow") { Unlit = true };
    /// <summary>
    /// Double-sided because the veil is a single quad that would otherwise show from one side only;
    /// transparent for the 0.35 alpha in its vertices.
    /// </summary>
    public readonly Material Ghost = new("destroyer veil") { Transparent = true, Unlit = true, DoubleSided = true };

    private static Colour C(string hex) => Colour.FromHex(hex);

    /// <summary>
    /// The bands are 0.02 to 0.04 wider than the barrel, which keeps their sides from flickering
    /// against its wall. They have no caps, as their ends lie almost wholly inside it.
    /// </summary>
    public Mesh Barrel { get; } = Build("barrel", b =>
    {
        LowPoly.Prism(b, Vector3.Zero, 0.75f, 0.75f, 2f, 10, C("#c8322a"));
        LowPoly.Prism(b, new Vector3(0, 0.35f, 0), 0.79f, 0.79f, 0.18f, 10, C("#3a3434"), caps: false);
        LowPoly.Prism(b, new Vector3(0, 1.47f, 0), 0.79f, 0.79f, 0.18f, 10, C("#3a3434"), caps: false);
        LowPoly.Prism(b, new Vector3(0, 0.85f, 0), 0.77f, 0.77f, 0.32f, 10, C("#ffd23a"), caps: false);
        LowPoly.Prism(b, new Vector3(0, 2f, 0), 0.22f, 0.22f, 0.12f, 6, C("#3a3434"));
    });

    /// <summary>
    /// The yellow plate's front is at z 0.39, just behind the 0.4 where PropBuilder puts the button
    /// face.
    /// </summary>
    public Mesh ButtonPost { get; } = Build("button post", b =>
    {
        LowPoly.Box(b, new Vector3(0, 0.9f, 0), new Vector3(1.1f, 1.8f, 0.7f), C("#8f877a"));
        LowPoly.Box(b, new Vector3(0, 1.9f, 0), new Vector3(1.3f, 0.2f, 0.9f), C("#6a645a"));
        LowPoly.Box(b, new Vector3(0, 1.1f, 0.36f), new Vector3(0.9f, 0.9f, 0.06f), C("#ffd23a"));
    });

    /// <summary>The round face of a button on the post's front (+Z), which the level turns towards the camera.</summary>
    public Mesh ButtonFace { get; } = Build("button face", b =>
    {
        // A prism grows along +Y; this quarter turn about X sends +Y to +Z so the button points
        // out of the post. The vertex count is taken first so that the turn applies from the
        // prism's first vertex.
        var m = Matrix4x4.CreateRotationX(MathF.PI / 2);
        int start = b.VertexCount;
        LowPoly.Prism(b, Vector3.Zero, 0.34f, 0.3f, 0.22f, 10, C("#e8342a"));
        b.TransformVertices(start, m);
    });

    /// <summary>
    /// The tip starts at 1.2 with the shaft's upper radius, giving 3.8 in total. PropBuilder hides
    /// spikes 4.5 down, so a longer model could show above the ground.
    /// </summary>
    public Mesh Spike { get; } = Build("spike", b =>
    {
        LowPoly.Prism(b, Vector3.Zero, 0.45f, 0.36f, 1.2f, 6, C("#5c5458"));
        LowPoly.Prism(b, new Vector3(0, 1.2f, 0), 0.36f, 0, 2.6f, 6, C("#d8dce2"));
    });

    /// <summary>
    /// The rock underneath widens to 3.2 at height 0, where the slab begins with the same radius.
    /// The slab's top is 0.4, and the button's block spans 0.4 to 1.1 above it.
    /// </summary>
    public Mesh Platform { get; } = Build("platform", b =>
    {
        LowPoly.Prism(b, new Vector3(0, -0.9f, 0), 1.2f, 3.2f, 0.9f, 7, C("#8a7a66"));
        LowPoly.Prism(b, Vector3.Zero, 3.2f, 3.0f, 0.4f, 7, C("#b9b1a2"));
        LowPoly.Box(b, new Vector3(0, 0.75f, 0), new Vector3(1f, 0.7f, 1f), C("#6a645a"));
        LowPoly.Box(b, new Vector3(0, 1.15f, 0), new Vector3(0.7f, 0.15f, 0.7f), C("#e8342a"));
    });

    public Mesh Rune { get; } = Build("rune stone", b =>
    {
        LowPoly.Box(b, new Vector3(0, 0, 0), new Vector3(1.6f, 1.6f, 0.3f), C("#7cf2ff"));
        LowPoly.Box(b, new Vector3(0, 0, 0), new Vector3(0.3f, 2.6f, 0.36f), C("#e8fbff"));
    });

    public Mesh Wheel { get; } = Build("wheel", b =>
    {
        // Each bar runs through the centre and reaches both ways, so six bars 30 degrees apart
        // make twelve spokes.
        for (int i = 0; i < 6; i++)
            LowPoly.Box(b, Vector3.Zero, new Vector3(0.3f, 0.3f, 4.2f), C("#8a5a36"), i * 30f);
        LowPoly.Prism(b, new Vector3(0, -0.2f, 0), 0.6f, 0.6f, 0.4f, 8, C("#5c5458"));
    });

    public Mesh Lantern { get; } = Build("lantern", b =>
    {
        LowPoly.Prism(b, new Vector3(0, -0.6f, 0), 0.5f, 0.7f, 1.2f, 6, C("#ffd66a"));
        LowPoly.Prism(b, new Vector3(0, 0.6f, 0), 0.7f, 0, 0.5f, 6, C("#5a3a2a"));
    });

    public Mesh Crystal { get; } = Build("prop crystal", b => LowPoly.Crystal(b, Vector3.Zero, 0.7f, 2.6f, C("#b58cff")));

    public Mesh Veil { get; } = Build("veil", b =>
    {
        // One unit wide and high about the origin, so that PropBuilder can use the wanted size
        // directly as the scale.
        b.AddQuad(
            new Vector3(-0.5f, -0.5f, 0),
            new Vector3(-0.5f, 0.5f, 0),
            new Vector3(0.5f, 0.5f, 0),
            new Vector3(0.5f, -0.5f, 0),
            new Colour(0.55f, 0.35f, 1f, 0.35f));
    });

    /// <summary>
    /// A fresh builder per call keeps one model's vertices out of the next. ChestBuilder uses this
    /// too, for meshes that are not kept here.
    /// </summary>
    internal static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
