/*
 * Issues the GPU draw calls for the meshes and dynamic geometry held in the current draw list.
 * DrawMeshes picks a lit shader, sets the values shared by the frame, then draws opaque batches
 * and after them the transparent meshes, appending transforms to the shared instance buffer as it
 * goes. DrawDynamic follows with its own shader and buffers, so its blended shapes land over the
 * meshes. Both expect a list already built, compiled regular shaders and a viewport already set,
 * and both count their calls in LastDrawCalls.
 */
using System.Numerics;
using Raylib_cs;
using Runestroke.Platform.Rendering;
using Material = Runestroke.Platform.Rendering.Material;
using Mesh = Runestroke.Platform.Rendering.Mesh;

namespace Runestroke.Desktop.Rendering;

/// <summary>The mesh and dynamic-geometry passes of the world drawer.</summary>
public sealed unsafe partial class WorldDrawer
{
    /// <summary>Largest number of instances one call draws.</summary>
    public const int MaxInstancesPerCall = 16384;

    /// <summary>
    /// Gathers the transforms of one transparent run into adjacent memory, since each sits inside
    /// its own list entry. It is kept between frames and only grows.
    /// </summary>
    private Matrix4x4[] _runScratch = new Matrix4x4[64];

    /// <summary>
    /// Uniform locations belong to one linked program, so the regular and low shaders each need
    /// their own set; always pass the set that matches the bound shader.
    /// </summary>
    private readonly struct LitLocations
    {
        public readonly int Rim, Frame;
        public readonly int ViewProj, Texture, Colour, Emission, Eye, ToLight, Sun, AmbientSky, AmbientGround,
            FogColour, Fog, FogOn, Lit, TwoSided;

        public LitLocations(ShaderProgram s)
        {
            ViewProj = s.Location("u_viewProj");
            Texture = s.Location("u_texture");
            Colour = s.Location("u_colour");
            Emission = s.Location("u_emission");
            Rim = s.Location("u_rim");
            Frame = s.Location("u_frame");
            Eye = s.Location("u_eye");
            ToLight = s.Location("u_toLight");
            Sun = s.Location("u_sun");
            AmbientSky = s.Location("u_ambientSky");
            AmbientGround = s.Location("u_ambientGround");
            FogColour = s.Location("u_fogColour");
            Fog = s.Location("u_fog");
            FogOn = s.Location("u_fogOn");
            Lit = s.Location("u_lit");
            TwoSided = s.Location("u_twoSided");
        }
    }

    private readonly struct DynamicLocations
    {
        public readonly int ViewProj, Texture, Eye, FogColour, Fog, FogOn, SoftDot, Strip, Additive;

        public DynamicLocations(ShaderProgram s)
        {
            ViewProj = s.Location("u_viewProj");
            Texture = s.Location("u_texture");
            Eye = s.Location("u_eye");
            FogColour = s.Location("u_fogColour");
            Fog = s.Location("u_fog");
            FogOn = s.Location("u_fogOn");
            SoftDot = s.Location("u_softDot");
            Strip = s.Location("u_strip");
            Additive = s.Location("u_additive");
        }
    }

    private void DrawMeshes(Lighting light, in Matrix4x4 viewProj)
    {
        // The instance buffer is told the frame's whole instance count before the first Append:
        // batches of 10 and 5 with 3 transparent meshes give 18. An empty list returns before any
        // GL state is touched.
        var list = List;
        int total = list.Transparent.Length;
        foreach (var b in list.Opaque) total += b.Count;
        if (total == 0) return;
        _instances.BeginFrame(total);

        var (s, loc) = LitProgram();
        // Changing the blend mode flushes raylib's batch, which unbinds any shader: set it first.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableShader(s.Id);
        s.Set(loc.ViewProj, viewProj);
        s.Set(loc.Eye, list.Eye);
        // Flipped so that the vector points from the surface towards the sun.
        s.Set(loc.ToLight, -light.SunDirection);
        s.SetRgb(loc.Sun, light.SunColour, light.SunIntensity);
        s.SetRgb(loc.AmbientSky, light.AmbientSky);
        s.SetRgb(loc.AmbientGround, light.AmbientGround);
        SetFog(s, loc.FogColour, loc.Fog, light);
        s.Set(loc.Texture, 0);
        Rlgl.ActiveTextureSlot(0);

        foreach (var batch in list.Opaque)
        {
            SetMaterial(s, loc, batch.Material, light);
            SetFrame(s, loc, batch.Mesh);
            var gpu = _meshes.Get(batch.Mesh);
            if (gpu.IndexCount == 0) continue;
            Cull(batch.Material.DoubleSided, batch.Mirrored);
            var transforms = batch.Transforms;
            // A batch above the limit is split: 40000 instances become calls of 16384, 16384 and
            // 7232.
            for (int start = 0; start < transforms.Length; start += MaxInstancesPerCall)
            {
                var chunk = transforms.Slice(start, Math.Min(MaxInstancesPerCall, transforms.Length - start));
                int first = _instances.Append(chunk);
                Rlgl.EnableVertexArray(gpu.Vao);
                // Instance attributes are recorded in the bound vertex array, so this must follow
                // EnableVertexArray; first is where Append placed this chunk.
                GpuMesh.BindInstances(_instances.Id, first);
                Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, chunk.Length);
                LastDrawCalls++;
            }
        }

        if (list.Transparent.Length > 0)
        {
            // Transparent meshes are still tested against the opaque depth but write none, so a
            // nearer one cannot cut out what is blended later.
            Rlgl.DisableDepthMask();
            var transparent = list.Transparent;
            for (int i = 0; i < transparent.Length;)
            {
                // Neighbours in the sorted order that share mesh and material go in one call, in order.
                int run = list.TransparentRunLength(i, MaxInstancesPerCall);
                // The first entry supplies the mesh, material and mirroring for the whole run;
                // only the transforms differ per instance.
                ref readonly var t = ref transparent[i];
                SetMaterial(s, loc, t.Material, light);
                SetFrame(s, loc, t.Mesh);
                var gpu = _meshes.Get(t.Mesh);
                Cull(t.Material.DoubleSided, t.Mirrored);
                // At least doubles to avoid frequent reallocation: from 64, a run of 100 gives 128
                // and a run of 300 gives 300.
                if (_runScratch.Length < run) _runScratch = new Matrix4x4[Math.Max(run, _runScratch.Length * 2)];
                for (int k = 0; k < run; k++) _runScratch[k] = transparent[i + k].Transform;
                int first = _instances.Append(_runScratch.AsSpan(0, run));
                // Advance before the empty-mesh check, or its continue would repeat the same run
                // forever.
                i += run;
                if (gpu.IndexCount == 0) continue;
                Rlgl.EnableVertexArray(gpu.Vao);
                GpuMesh.BindInstances(_instances.Id, first);
                Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, run);
                LastDrawCalls++;
            }
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// The shader for lit meshes: lit per corner at low quality (made on first use), per pixel otherwise,
    /// and per pixel when the driver refuses the low one.
    /// </summary>
    private (ShaderProgram, LitLocations) LitProgram()
    {
        // The regular program is non-null here because Draw stops at the sky when CompileShaders
        // fails.
        if (_engine.Preferences.Quality != Platform.App.RenderQuality.Low) return (_lit!, _litLoc);
        if (!_litLowTried)
        {
            // Set before compiling, so a refused shader is neither retried nor logged again on
            // later frames.
            _litLowTried = true;
            _litLow = ShaderProgram.Compile(Shaders.LitVertexLow, Shaders.LitFragmentLow);
            if (_litLow != null) _litLowLoc = new LitLocations(_litLow);
            else _engine.Log.Warn("The low-quality world shader did not compile on this graphics driver; the regular one is used.");
        }
        return _litLow != null ? (_litLow, _litLowLoc) : (_lit!, _litLoc);
    }

    private void SetMaterial(ShaderProgram s, in LitLocations loc, Material m, Lighting light)
    {
        var colour = m.Colour;
        // Blending stays on during the opaque pass, so alpha is forced to 1 to keep a solid
        // material from showing what is behind it.
        if (!m.Transparent) colour = colour.WithAlpha(1f);
        s.Set(loc.Colour, colour);
        s.SetRgb(loc.Emission, m.Emission);
        s.Set(loc.Rim, m.Rim);
        s.Set(loc.Lit, m.Unlit ? 0f : 1f);
        s.Set(loc.TwoSided, m.DoubleSided ? 1f : 0f);
        s.Set(loc.FogOn, light.FogEnabled && m.Fogged ? 1f : 0f);
        // Binds to the active texture slot, which DrawMeshes has set to 0 to match the sampler
        // uniform.
        Rlgl.EnableTexture(_textures.Get(m.Texture));
    }

    // Only the low shader has the frame; the regular one never sees the stand-ins that carry one.
    private static void SetFrame(ShaderProgram s, in LitLocations loc, Mesh mesh)
    {
        if (loc.Frame >= 0) s.Set(loc.Frame, new Vector2(mesh.FaceFrame, mesh.FaceFrameShade));
    }

    private static void Cull(bool doubleSided, bool mirrored)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        // A mirrored transform reverses the triangles' winding, so the opposite side has to be
        // culled.
        Rlgl.SetCullFace(mirrored ? GpuConventions.CullGlBackFaces : GpuConventions.CullOurBackFaces);
    }

    private void SetFog(ShaderProgram s, int colourLoc, int fogLoc, Lighting light)
    {
        s.SetRgb(colourLoc, light.FogColour);
        // The floor avoids dividing by zero when the fog starts and ends together. With start 20,
        // end 60 and a FogReach of 0.5, FogEnd gives 40, the span is 20 and the shader receives
        // (20, 0.05).
        float span = MathF.Max(1e-3f, FogEnd(light) - light.FogStart);
        s.Set(fogLoc, new Vector2(light.FogStart, 1f / span));
    }

    private void DrawDynamic(Lighting light, in Matrix4x4 viewProj)
    {
        var geometry = List.Dynamic;
        if (geometry.DrawCount == 0) return;
        var s = _dynamic!;
        var loc = _dynLoc;
        Rlgl.EnableShader(s.Id);
        s.Set(loc.ViewProj, viewProj);
        s.Set(loc.Eye, List.Eye);
        SetFog(s, loc.FogColour, loc.Fog, light);
        s.Set(loc.FogOn, light.FogEnabled ? 1f : 0f);
        s.Set(loc.Texture, 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // All draws share this one upload; each then selects its part by base vertex and index
        // range.
        _dynamicBuffers.Upload(geometry);
        foreach (ref readonly var d in geometry.Draws)
        {
            if (d.IndexCount == 0) continue;
            // Changing the blend mode flushes raylib's batch, which unbinds the shader and vertex array.
            Rlgl.SetBlendMode(d.Blend == BlendKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            // Uniform values stay with the program when it is unbound, so the camera and fog
            // values set above need no repeating.
            Rlgl.EnableShader(s.Id);
            s.Set(loc.SoftDot, d.SoftDot ? 1f : 0f);
            s.Set(loc.Strip, d.Strip ? 1f : 0f);
            s.Set(loc.Additive, d.Blend == BlendKind.Additive ? 1f : 0f);
            Rlgl.EnableTexture(_textures.Get(d.Texture));
            // Set both ways on each draw, because the previous one may have left the test off.
            if (d.OnTop) Rlgl.DisableDepthTest();
            else Rlgl.EnableDepthTest();
            // Must come after the blend mode change, which can unbind the vertex array.
            _dynamicBuffers.BindRun(d.BaseVertex);
            Rlgl.DrawVertexArrayElements(d.IndexStart, d.IndexCount, null);
            LastDrawCalls++;
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }
}
