using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Draws a polyline as a flat strip that always faces the camera, with round ends. Positions are in the
/// object's local space unless <see cref="WorldSpace"/> is set. Width and colour run from the start
/// values at the first point to the end values at the last. Drawn while enabled and active.
/// </summary>
public sealed class LineRenderer : Component, IRegistrySlot
{
    // Not copied field by field: a clone takes the points in use (see OnClonedFrom), and a clone that
    // reuses a destroyed one's storage keeps its room, so drawing into it again allocates nothing.
    [KeptOnReuse] private Vector3[] _positions = new Vector3[2];
    [Serialized] private int _count = 2;
    [KeptOnReuse] private Mesh? _ownMesh;

    /// <summary>Full width at the first point, in world units.</summary>
    [field: Serialized] public float StartWidth { get; set; } = 0.1f;

    /// <summary>Full width at the last point, in world units.</summary>
    [field: Serialized] public float EndWidth { get; set; } = 0.1f;

    [field: Serialized] public Colour StartColour { get; set; } = Colour.White;
    [field: Serialized] public Colour EndColour { get; set; } = Colour.White;

    /// <summary>Optional material: its colour tints the strip and its texture is laid along it.</summary>
    [field: Serialized] public Material? Material { get; set; }

    /// <summary>Drawn over the world without the depth test, after everything else in the scene.</summary>
    [field: Serialized] public bool DrawnOnTop { get; set; }

    /// <summary>Adds the strip's light to what is behind it (a glow) instead of covering it.</summary>
    [field: Serialized] public bool Additive { get; set; }

    /// <summary>Positions are world points rather than points of the object's local space.</summary>
    [field: Serialized] public bool WorldSpace { get; set; }

    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets both colours.</summary>
    public Colour Colour
    {
        get => StartColour;
        set => StartColour = EndColour = value;
    }

    /// <summary>Number of points. Growing keeps the points there are and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            if (value > _positions.Length)
            {
                int size = Math.Max(4, _positions.Length);
                while (size < value) size *= 2;
                Array.Resize(ref _positions, size);
            }
            if (value > _count) Array.Clear(_positions, _count, value - _count);
            _count = value;
        }
    }

    /// <summary>Makes room for <paramref name="capacity"/> points, so that growing up to it allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _positions.Length) Array.Resize(ref _positions, capacity);
    }

    /// <summary>Lets go of room beyond the points in use (clones copy all of it).</summary>
    public void TrimExcess()
    {
        if (_positions.Length > Math.Max(2, _count)) Array.Resize(ref _positions, Math.Max(2, _count));
    }

    /// <summary>The points in use.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>World point of position <paramref name="index"/>.</summary>
    public Vector3 WorldPosition(int index) => WorldSpace ? GetPosition(index) : Object.TransformPoint(GetPosition(index));

    /// <summary>Length of the polyline, in world units.</summary>
    public float WorldLength()
    {
        float sum = 0;
        for (int i = 1; i < _count; i++) sum += Vector3.Distance(WorldPosition(i), WorldPosition(i - 1));
        return sum;
    }

    /// <summary>
    /// Bakes the strip as <paramref name="camera"/> sees it now into a new mesh in this object's local
    /// space (the object's placement is not applied to the vertices), with its fronts and normals facing
    /// the camera and the line's colours as vertex colours. Show it with a mesh renderer on this object.
    /// </summary>
    public Mesh BakeMesh(Camera camera, string name = "baked line")
    {
        ArgumentNullException.ThrowIfNull(camera);
        return BakeMesh(camera.Position, out _, name);
    }

    /// <summary>
    /// As <see cref="BakeMesh(Camera, string)"/>; <paramref name="outlineIndices"/> is how many of the
    /// mesh's indices, from the start, make the strip itself without its lighter core: the line's shape
    /// for a collider, at half the triangles.
    /// </summary>
    public Mesh BakeMesh(Camera camera, out int outlineIndices)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return BakeMesh(camera.Position, out outlineIndices);
    }

    /// <summary>
    /// As <see cref="BakeMesh(Camera, string)"/>, seen from the world point <paramref name="eye"/>. A line
    /// whose two strips fit one mesh (some 1,600 points) also gets a narrower, lighter core just in front of it,
    /// as the strip under the pointer shows one.
    /// </summary>
    public Mesh BakeMesh(Vector3 eye, string name = "baked line") => BakeMesh(eye, out _, name);

    /// <summary>
    /// As <see cref="BakeMesh(Camera, out int)"/>, but into this renderer's own mesh, made at its first
    /// bake and overwritten by the next (a clone reusing this one's storage bakes into it too): for a
    /// line baked once in its life, such as a launched stroke, so that baking allocates nothing.
    /// </summary>
    public Mesh BakeOwnMesh(Camera camera, out int outlineIndices)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _ownMesh ??= new Mesh("baked line");
        return BakeMesh(camera.Position, out outlineIndices, _ownMesh);
    }

    protected internal override void OnClonedFrom(Component source, CloneContext context)
    {
        var from = (LineRenderer)source;
        if (_positions.Length < from._count) _positions = new Vector3[Math.Max(2, from._count)];
        Array.Copy(from._positions, _positions, from._count);
    }

    [ThreadStatic] private static DynamicGeometry? _bakeGeometry;
    [ThreadStatic] private static Vector3[]? _bakePositions, _bakeNormals;
    [ThreadStatic] private static Colour[]? _bakeColours;
    [ThreadStatic] private static Vector2[]? _bakeUvs;
    [ThreadStatic] private static int[]? _bakeIndices;

    private static T[] Scratch<T>(ref T[]? array, int n)
    {
        if (array == null || array.Length < n) array = new T[Math.Max(n, Math.Max(256, (array?.Length ?? 0) * 2))];
        return array;
    }

    private Mesh BakeMesh(Vector3 eye, out int outlineIndices, string name = "baked line")
        => BakeMesh(eye, out outlineIndices, new Mesh(name));

    private Mesh BakeMesh(Vector3 eye, out int outlineIndices, Mesh into)
    {
        var geometry = _bakeGeometry ??= new DynamicGeometry();
        geometry.Clear();
        outlineIndices = 0;
        if (_count > 0)
        {
            bool cored = 2 * Ribbon.MaxVertices(_count) <= Mesh.MaxVertices;
            geometry.Begin(Ribbon.MaxVertices(_count) * (cored ? 2 : 1), BlendKind.Alpha, null, false);
            AppendStrip(geometry, eye);
            outlineIndices = geometry.IndexCount;
            if (cored) AppendStrip(geometry, eye, core: true);
        }
        Matrix4x4.Invert(Object.WorldMatrix, out var toLocal);
        var toLocalRotation = Quaternion.Inverse(Object.Rotation);
        var verts = geometry.Vertices;
        int nv = verts.Length;
        var positions = Scratch(ref _bakePositions, nv);
        var normals = Scratch(ref _bakeNormals, nv);
        var colours = Scratch(ref _bakeColours, nv);
        var uvs = Scratch(ref _bakeUvs, nv);
        for (int i = 0; i < verts.Length; i++)
        {
            var w = verts[i].Position;
            positions[i] = Vector3.Transform(w, toLocal);
            var towardEye = eye - w;
            normals[i] = Vector3.Transform(
                towardEye.LengthSquared() > 1e-12f ? Vector3.Normalize(towardEye) : -Vector3.UnitZ,
                toLocalRotation);
            uint c = verts[i].Colour;
            colours[i] = Colour.FromBytes((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            uvs[i] = verts[i].Uv;
        }
        var src = geometry.Indices;
        var indices = Scratch(ref _bakeIndices, src.Length);
        for (int i = 0; i < src.Length; i += 3)
        {
            int a = src[i], b = src[i + 1], c = src[i + 2];
            // Fronts towards the eye: the winding's normal must point at it.
            var wa = verts[a].Position;
            var face = Vector3.Cross(verts[b].Position - wa, verts[c].Position - wa);
            if (Vector3.Dot(face, eye - wa) < 0) (b, c) = (c, b);
            indices[i] = a;
            indices[i + 1] = b;
            indices[i + 2] = c;
        }
        into.SetData(
            positions.AsSpan(0, nv),
            normals.AsSpan(0, nv),
            colours.AsSpan(0, nv),
            uvs.AsSpan(0, nv),
            indices.AsSpan(0, src.Length));
        return into;
    }

    // The core: this share of the width, this much lighter, this far in front of the strip.
    private const float CoreWidth = 0.4f;
    private const float CoreLight = 0.45f;
    private const float CoreLift = 0.01f;

    /// <summary>Appends this line's strip, seen from <paramref name="eye"/>, to geometry already begun for it.</summary>
    internal void AppendStrip(DynamicGeometry into, Vector3 eye, Colour tint = default, bool useTint = false, bool core = false)
    {
        int n = _count;
        if (n == 0) return;
        var (world, widths, colours) = Ribbon.Scratch(n);
        var m = WorldSpace ? Matrix4x4.Identity : Object.WorldMatrix;
        for (int i = 0; i < n; i++)
        {
            float f = n > 1 ? (float)i / (n - 1) : 0f;
            world[i] = Vector3.Transform(_positions[i], m);
            widths[i] = MathF.Max(0f, StartWidth + (EndWidth - StartWidth) * f);
            var c = Colour.Lerp(StartColour, EndColour, f);
            if (useTint) c *= tint;
            if (core)
            {
                var towardEye = eye - world[i];
                float d = towardEye.Length();
                if (d > 1e-6f) world[i] += towardEye * (CoreLift / d);
                widths[i] *= CoreWidth;
                c = Colour.Lerp(c, Colour.White.WithAlpha(c.A), CoreLight);
            }
            colours[i] = c.ToPackedRgba();
        }
        Ribbon.Build(into, world.AsSpan(0, n), widths.AsSpan(0, n), colours.AsSpan(0, n), eye);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} does not exist; the line has {_count}.");
    }

    public override void OnEnable() => Engine.Rendering.Lines.Add(this);

    public override void OnDisable() => Object.Engine?.Rendering.Lines.Remove(this);
}
