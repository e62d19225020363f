using System.Numerics;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// The one place where the engine's conventions meet the graphics library's.
/// <list type="bullet">
/// <item>World and view space: +X right, +Y up, +Z forward (away from the viewer). OpenGL's clip space
/// has the same axes (x right, y up, depth growing away), so the projection maps view space straight
/// into it: no axis is flipped anywhere.</item>
/// <item>Winding: meshes wind their fronts so that (b − a) × (c − a) points outwards; in these axes that
/// is clockwise on screen, which OpenGL calls a back face. So the renderer culls OpenGL's front faces.</item>
/// <item>Matrices: System.Numerics uses row vectors (p' = p · M). Uploaded as uniforms through raylib
/// they must be transposed (<see cref="Uniform"/>); uploaded raw as per-instance attributes their rows
/// become the shader's columns, which is already right.</item>
/// </list>
/// </summary>
internal static class GpuConventions
{
    /// <summary>raylib's cull-face value that culls OpenGL front faces (our back faces).</summary>
    public const int CullOurBackFaces = 0;

    /// <summary>raylib's cull-face value for OpenGL back faces: our back faces on mirrored instances, and raylib's own default.</summary>
    public const int CullGlBackFaces = 1;

    /// <summary>
    /// Perspective projection from view space (+Z forward) to OpenGL clip space, depth −1 at
    /// <paramref name="near"/> and +1 at <paramref name="far"/>; row-vector convention.
    /// </summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(1e-4f, near);
        far = MathF.Max(near * 1.001f, far);
        float t = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * (MathF.PI / 360f));
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            1f / (t * aspect), 0, 0, 0,
            0, 1f / t, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>A System.Numerics matrix as raylib's uniform upload expects it.</summary>
    public static Matrix4x4 Uniform(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
