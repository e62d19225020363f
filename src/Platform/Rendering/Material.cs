namespace Runestroke.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour (times the mesh's vertex colours and the texture), emission added
/// on top of the lighting, and whether it is see-through. Materials are assets shared by many renderers;
/// change a shared one and every renderer using it changes. Main thread only.
/// </summary>
public sealed class Material
{
    private static int _nextId;

    public Material(string name = "", Colour? colour = null)
    {
        Name = name;
        Colour = colour ?? Colour.White;
    }

    /// <summary>Unique per material made in this process; the backend sorts batches by it.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public string Name { get; set; }

    /// <summary>Base colour; its alpha matters only when <see cref="Transparent"/> is set.</summary>
    public Colour Colour { get; set; }

    /// <summary>Picture multiplied into the base colour by the mesh's texture coordinates; none for plain colour.</summary>
    public ITexture? Texture { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (alpha unused). Black for none.</summary>
    public Colour Emission { get; set; } = Colour.Black;

    /// <summary>Blended by alpha and drawn after the solid surfaces, farthest first; writes no depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the sun and ambient light: shows its colour as it is (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both faces of each triangle (thin sheets, ribbons).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Lets fog tint the surface with distance (true by default).</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Pale light where the surface turns edge-on to the eye (0 none, 1 strong): an outline against the backdrop.</summary>
    public float Rim { get; set; }

    /// <summary>A soft shadow on the ground: left out when the player's settings draw no shadows.</summary>
    public bool Shadow { get; set; }

    /// <summary>A copy with its own identity, for tinting one renderer without touching the shared one.</summary>
    public Material Copy(string? name = null) => new(name ?? Name, Colour)
    {
        Texture = Texture,
        Emission = Emission,
        Transparent = Transparent,
        Unlit = Unlit,
        DoubleSided = DoubleSided,
        Fogged = Fogged,
        Rim = Rim,
        Shadow = Shadow,
    };

    public override string ToString() => Name.Length > 0 ? Name : $"material {Id}";
}
