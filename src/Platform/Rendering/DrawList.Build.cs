using System.Numerics;
using Runestroke.Platform.Particles;

namespace Runestroke.Platform.Rendering;

/// <summary>Gathering one frame's drawables into batches and geometry.</summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Maps a mesh, material and mirroring key to a slot in _batches. The slots hold only while
    /// instances are being gathered, because sorting the batches moves them.
    /// </summary>
    private readonly Dictionary<long, int> _batchIndex = new();
    private readonly Plane[] _planes = new Plane[6];

    /// <summary>
    /// Rebuilds the list from <paramref name="world"/> as <paramref name="camera"/> sees it at
    /// <paramref name="now"/> (game time, for trails). Instances outside the view are left out.
    /// </summary>
    public void Build(RenderWorld world, Camera? camera, float now)
    {
        ArgumentNullException.ThrowIfNull(world);
        _batchIndex.Clear();
        _batchCount = 0;
        _transparentCount = 0;
        Culled = 0;
        Instances = 0;
        Dynamic.Clear();
        Camera = camera;
        if (camera == null) return;

        Eye = camera.Position;
        EyeRotation = camera.Object.Rotation;
        View = camera.ViewMatrix * Matrix4x4.CreateTranslation(-ViewOffset);
        camera.GetFrustumPlanes(_planes);

        foreach (var r in world.Meshes.Items)
        {
            var mesh = r.Mesh;
            if (mesh == null) continue;
            var m = r.Object.WorldMatrix;
            AddInstance(mesh, r.Material ?? DefaultMaterial, in m);
        }
        foreach (var s in world.SkinnedMeshes.Items)
        {
            var sm = s.SharedMesh;
            if (sm == null) continue;
            var parts = sm.PartArray;
            for (int i = 0; i < parts.Length; i++)
            {
                var m = s.PartMatrix(i);
                AddInstance(parts[i].Mesh, parts[i].Material ?? s.Material ?? DefaultMaterial, in m);
            }
        }
        SortOpaqueNearFirst();
        SortTransparent();

        foreach (var line in world.Lines.Items)
            if (!line.DrawnOnTop) AppendLine(line);
        foreach (var trail in world.Trails.Items)
        {
            int n = trail.StripPointCount;
            if (n < 2) continue;
            Dynamic.Begin(
                Ribbon.MaxVertices(n),
                trail.Additive ? BlendKind.Additive : BlendKind.Alpha,
                trail.Material?.Texture,
                false,
                strip: true);
            trail.AppendStrip(Dynamic, Eye, now);
        }
        foreach (var fx in world.Particles.Items) AppendParticles(fx);
        foreach (var line in world.Lines.Items)
            if (line.DrawnOnTop) AppendLine(line);
    }

    private void AppendLine(LineRenderer line)
    {
        if (line.PositionCount == 0) return;
        var mat = line.Material;
        Dynamic.Begin(
            Ribbon.MaxVertices(line.PositionCount),
            line.Additive ? BlendKind.Additive : BlendKind.Alpha,
            mat?.Texture,
            false,
            line.DrawnOnTop,
            strip: true);
        line.AppendStrip(Dynamic, Eye, mat?.Colour ?? Colour.White, mat != null);
    }

    /// <summary>
    /// Instances that lie wholly farther than this from the eye are left out when they are fogged or smaller
    /// than <see cref="DetailRadius"/> (infinite: none). Low quality sets it to the fog's end, where fogged
    /// things are drawn in the fog's own colour; what the fog leaves alone (clouds in the sky) stays.
    /// </summary>
    public float DetailReach { get; set; } = float.PositiveInfinity;

    /// <summary>Meshes that have a <see cref="Mesh.LowDetail"/> stand-in are drawn as it (low quality).</summary>
    public bool LowDetail { get; set; }

    /// <summary>Whether materials marked <see cref="Material.Shadow"/> are drawn (the player's settings).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Bounding radius, in world units, below which an instance counts as detail for <see cref="DetailReach"/>.</summary>
    public const float DetailRadius = 8f;

    private void AddInstance(Mesh mesh, Material material, in Matrix4x4 m)
    {
        if (material.Shadow && !Shadows) return;
        // Bounding sphere of the mesh carried by the matrix, against the view's planes.
        var b = mesh.Bounds;
        var centre = Vector3.Transform(b.Centre, m);
        float scale = MathF.Sqrt(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
        float radius = b.Radius * scale;
        var planes = _planes;
        for (int i = 0; i < planes.Length; i++)
        {
            if (Vector3.Dot(planes[i].Normal, centre) + planes[i].D < -radius)
            {
                Culled++;
                return;
            }
        }
        float reach = DetailReach + radius;
        if ((radius < DetailRadius || material.Fogged) && Vector3.DistanceSquared(centre, Eye) > reach * reach)
        {
            Culled++;
            return;
        }
        Instances++;
        if (LowDetail && mesh.LowDetail is { } simpler) mesh = simpler;
        bool mirrored = Determinant3(in m) < 0;
        if (material.Transparent)
        {
            if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
            _transparent[_transparentCount++] = new TransparentDraw
            {
                Mesh = mesh, Material = material, Transform = m, DistanceSquared = Vector3.DistanceSquared(
                    centre,
                    Eye), Mirrored = mirrored,
            };
            return;
        }
        long key = ((long)mesh.Id << 32) | (uint)(material.Id << 1) | (mirrored ? 1u : 0u);
        if (!_batchIndex.TryGetValue(key, out int index))
        {
            index = _batchCount++;
            if (index == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
            (_batches[index] ??= new MeshBatch()).Reset(mesh, material, mirrored);
            _batchIndex[key] = index;
        }
        _batches[index].Add(in m, Vector3.DistanceSquared(centre, Eye));
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    /// <summary>Nearest batches first, so that the depth test rejects most of what lies behind them (big grounds last).</summary>
    private void SortOpaqueNearFirst()
    {
        var a = _batches;
        for (int i = 1; i < _batchCount; i++)
        {
            var x = a[i];
            float d = x.MeanDistanceSquared;
            int j = i - 1;
            while (j >= 0 && a[j].MeanDistanceSquared > d)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = x;
        }
    }

    private void SortTransparent()
    {
        // Insertion sort, farthest first: the list is short and nearly sorted from frame to frame.
        var a = _transparent;
        for (int i = 1; i < _transparentCount; i++)
        {
            var x = a[i];
            int j = i - 1;
            // The strict comparison leaves equal distances in gathering order; squared distances
            // 4, 9, 1 become 9, 4, 1.
            while (j >= 0 && a[j].DistanceSquared < x.DistanceSquared)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = x;
        }
    }

    private void AppendParticles(ParticleEffect fx)
    {
        var particles = fx.Particles;
        if (particles.IsEmpty || fx.Space == ParticleSpace.Ui) return;
        var right = Vector3.Transform(Vector3.UnitX, EyeRotation);
        var up = Vector3.Transform(Vector3.UnitY, EyeRotation);
        bool local = fx.Space == ParticleSpace.Local;
        var toWorld = local ? fx.Object.WorldMatrix : Matrix4x4.Identity;
        var blend = fx.Additive ? BlendKind.Additive : BlendKind.Alpha;
        // Several runs when one effect has more particles than a run can hold.
        const int perRun = Mesh.MaxVertices / 4;
        for (int start = 0; start < particles.Length; start += perRun)
        {
            int n = Math.Min(perRun, particles.Length - start);
            // Four vertices per particle keep the request within Mesh.MaxVertices. Particles
            // skipped below merely leave reserved room unused.
            Dynamic.Begin(n * 4, blend, fx.Texture, fx.Texture == null);
            for (int i = start; i < start + n; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0 || p.Colour.A <= 0) continue;
                var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float h = p.Size * 0.5f;
                Vector3 rx = right * h, ry = up * h;
                if (p.Rotation != 0)
                {
                    // Turns both half-axes by the angle in degrees: at 90, right becomes up and up
                    // becomes left, which is anticlockwise on screen.
                    float a = p.Rotation * (MathF.PI / 180f);
                    float c = MathF.Cos(a), s = MathF.Sin(a);
                    (rx, ry) = (rx * c + ry * s, ry * c - rx * s);
                }
                uint colour = p.Colour.ToPackedRgba();
                // Corners go bottom-left, top-left, top-right, bottom-right, with v = 1 at the
                // bottom because texture row 0 is the top. The returned index is needed because
                // the run may already hold other vertices.
                int v0 = Dynamic.AddVertex(centre - rx - ry, colour, new Vector2(0, 1));
                Dynamic.AddVertex(centre - rx + ry, colour, new Vector2(0, 0));
                Dynamic.AddVertex(centre + rx + ry, colour, new Vector2(1, 0));
                Dynamic.AddVertex(centre + rx - ry, colour, new Vector2(1, 1));
                Dynamic.AddTriangle(v0, v0 + 1, v0 + 2);
                Dynamic.AddTriangle(v0, v0 + 2, v0 + 3);
            }
        }
    }
}
