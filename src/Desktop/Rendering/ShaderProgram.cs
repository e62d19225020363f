using System.Numerics;
using Raylib_cs;
using Runestroke.Platform.Rendering;

namespace Runestroke.Desktop.Rendering;

/// <summary>A compiled shader and its uniform locations, with allocation-free setters. Main thread only.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = new();

    private ShaderProgram(Shader shader) => _shader = shader;

    public uint Id => _shader.Id;

    /// <summary>Compiles the sources; null when the driver refuses them (raylib logs the reason).</summary>
    public static ShaderProgram? Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new ShaderProgram(shader);
    }

    /// <summary>Location of a uniform, looked up once (−1 when the shader does not use it).</summary>
    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(_shader, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public void Set(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public void Set(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Set(int loc, Colour c)
    {
        var v = c.ToVector4();
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetRgb(int loc, Colour c, float scale = 1f) => Set(loc, new Vector3(c.R, c.G, c.B) * scale);

    /// <summary>A System.Numerics matrix, converted for the upload.</summary>
    public void Set(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, GpuConventions.Uniform(m));
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
