/*
 * Supplies the shader text that ShaderProgram.Compile takes, as three vertex and fragment pairs:
 * lit, lit at low quality, and dynamic. Within a pair the out names of the vertex stage must match
 * the in names of the fragment stage. The location constants repeat the layout numbers written in
 * the GLSL, and GpuMesh and DynamicBuffers set up their attributes by them, so both sides must
 * change together. The two lit pairs work out the same light, rim and fog in different stages; a
 * change to one formula needs the same change in the other to keep the qualities alike.
 */
namespace Runestroke.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world renderer: lit instanced meshes, and unlit dynamic strips and particles.</summary>
internal static class Shaders
{
    // Attribute locations; the per-instance matrix takes four in a row.
    public const int Position = 0, TexCoord = 1, Normal = 2, Colour = 3, Instance = 8;

    // What both lit vertex shaders take in: a mesh's corners and the per-instance matrix.
    private const string InstancedInputs = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 u_viewProj;

        """;

    /// <summary>
    /// The normal is divided by each axis's squared scale and then multiplied by the matrix, which
    /// puts one factor of scale back and leaves the inverse scale a normal needs. With a scale of 2
    /// along x, a normal's x part is multiplied by 1/4 and then by 2, giving 1/2. The 1e-12 floor
    /// avoids dividing by zero when an axis is scaled to nothing. The result is not of unit length,
    /// so LitFragment normalises it.
    /// </summary>
    public const string LitVertex = InstancedInputs + """
        out vec3 v_world;
        out vec3 v_normal;
        out vec2 v_uv;
        out vec4 v_colour;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Scale-correct normals for rotate-and-scale matrices without a per-vertex inverse.
            mat3 m = mat3(instanceTransform);
            vec3 inv = vec3(1.0 / max(dot(m[0], m[0]), 1e-12), 1.0 / max(dot(m[1], m[1]), 1e-12), 1.0 / max(dot(m[2], m[2]), 1e-12));
            v_normal = m * (vertexNormal * inv);
            v_world = world.xyz;
            v_uv = vertexTexCoord;
            v_colour = vertexColor;
            gl_Position = u_viewProj * world;
        }
        """;

    /// <summary>
    /// Ambient light blends by the normal's height: fully sky facing up, fully ground facing down,
    /// half of each sideways. The highlight is added in the sun's colour, not multiplied by the
    /// surface's, and is dropped where the face is turned from the light. u_toLight is used as it
    /// comes, so it must have unit length. Fog is mixed in last so that it covers emission and rim
    /// too: with a start of 20 and an end of 60, u_fog is (20, 0.025), and a distance of 40 gives
    /// half fog.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 v_world;
        in vec3 v_normal;
        in vec2 v_uv;
        in vec4 v_colour;
        uniform sampler2D u_texture;
        uniform vec4 u_colour;
        uniform vec3 u_emission;
        uniform vec3 u_eye;
        uniform vec3 u_toLight;
        uniform vec3 u_sun;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec3 u_fogColour;
        uniform vec2 u_fog;          // start, 1 / (end - start)
        uniform float u_fogOn;
        uniform float u_lit;
        uniform float u_twoSided;
        uniform float u_rim;
        out vec4 finalColor;
        void main()
        {
            vec4 base = u_colour * v_colour * texture(u_texture, v_uv);
            vec3 toEye = u_eye - v_world;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-5);
            vec3 n = normalize(v_normal);
            if (u_twoSided > 0.5 && dot(n, v) < 0.0) n = -n;
            vec3 rgb = base.rgb;
            if (u_lit > 0.5)
            {
                float ndl = max(dot(n, u_toLight), 0.0);
                vec3 ambient = mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
                vec3 h = normalize(u_toLight + v);
                float specular = ndl > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.10 : 0.0;
                rgb = base.rgb * (ambient + u_sun * ndl) + u_sun * specular;
            }
            rgb += u_emission;
            // Rim light: faces seen edge-on catch a pale light, outlining the body.
            float rim = u_rim * pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
            rgb = mix(rgb, vec3(1.0, 0.97, 0.9), clamp(rim, 0.0, 0.55));
            float fog = u_fogOn * clamp((dist - u_fog.x) * u_fog.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, u_fogColour, fog), base.a);
        }
        """;

    /// <summary>
    /// The lit meshes at low quality: the same light, rim and fog worked out once per corner and blended
    /// across each face, so a pixel costs one texture read and a blend. Cubes' faces are flat, so only the
    /// highlight and the rim, which follow the eye across a face, come out a little softer. Plain stand-ins
    /// of bevelled meshes get their edges back as a darker frame round each face.
    /// </summary>
    public const string LitVertexLow = InstancedInputs + """
        uniform vec4 u_colour;
        uniform vec3 u_emission;
        uniform vec3 u_eye;
        uniform vec3 u_toLight;
        uniform vec3 u_sun;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec2 u_fog;
        uniform float u_fogOn;
        uniform float u_lit;
        uniform float u_twoSided;
        uniform float u_rim;
        out vec2 v_uv;
        out vec4 v_colour;
        out vec3 v_light;
        out vec3 v_add;
        out float v_rim;
        out float v_fog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            vec3 inv = vec3(1.0 / max(dot(m[0], m[0]), 1e-12), 1.0 / max(dot(m[1], m[1]), 1e-12), 1.0 / max(dot(m[2], m[2]), 1e-12));
            vec3 n = normalize(m * (vertexNormal * inv));
            vec3 toEye = u_eye - world.xyz;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-5);
            if (u_twoSided > 0.5 && dot(n, v) < 0.0) n = -n;
            v_light = vec3(1.0);
            v_add = u_emission;
            if (u_lit > 0.5)
            {
                float ndl = max(dot(n, u_toLight), 0.0);
                vec3 ambient = mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
                vec3 h = normalize(u_toLight + v);
                float specular = ndl > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.10 : 0.0;
                v_light = ambient + u_sun * ndl;
                v_add += u_sun * specular;
            }
            v_rim = clamp(u_rim * pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0), 0.0, 0.55);
            v_fog = u_fogOn * clamp((dist - u_fog.x) * u_fog.y, 0.0, 1.0);
            v_uv = vertexTexCoord;
            v_colour = u_colour * vertexColor;
            gl_Position = u_viewProj * world;
        }
        """;

    /// <summary>
    /// The frame test takes the distance to the nearest side of the face, so it relies on texture
    /// coordinates running from 0 to 1 across each face. At (0.97, 0.5) that distance is 0.03,
    /// inside a frame of width 0.05; a width of 0 turns the frame off. The darkening comes before
    /// the light, so the highlight and emission in v_add keep their full strength. Rim and then fog
    /// follow, in the same order as in LitFragment.
    /// </summary>
    public const string LitFragmentLow = """
        #version 330
        in vec2 v_uv;
        in vec4 v_colour;
        in vec3 v_light;
        in vec3 v_add;
        in float v_rim;
        in float v_fog;
        uniform sampler2D u_texture;
        uniform vec3 u_fogColour;
        uniform vec2 u_frame;        // a plain stand-in's darker frame round each face: width in texture coordinates, brightness
        out vec4 finalColor;
        void main()
        {
            vec4 base = v_colour * texture(u_texture, v_uv);
            vec2 edge = min(v_uv, 1.0 - v_uv);
            if (min(edge.x, edge.y) < u_frame.x) base.rgb *= u_frame.y;
            vec3 rgb = mix(base.rgb * v_light + v_add, vec3(1.0, 0.97, 0.9), v_rim);
            finalColor = vec4(mix(rgb, u_fogColour, v_fog), base.a);
        }
        """;

    /// <summary>
    /// Vertices arrive already in world space, so there is no instance matrix, and no normal
    /// because nothing here is lit. The locations 0, 1 and 3 are those DynamicBuffers enables.
    /// </summary>
    public const string DynamicVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 u_viewProj;
        out vec3 v_world;
        out vec2 v_uv;
        out vec4 v_colour;
        void main()
        {
            v_world = vertexPosition;
            v_uv = vertexTexCoord;
            v_colour = vertexColor;
            gl_Position = u_viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DynamicFragment = """
        #version 330
        in vec3 v_world;
        in vec2 v_uv;
        in vec4 v_colour;
        uniform sampler2D u_texture;
        uniform vec3 u_eye;
        uniform vec3 u_fogColour;
        uniform vec2 u_fog;
        uniform float u_fogOn;
        uniform float u_softDot;
        uniform float u_strip;
        uniform float u_additive;
        out vec4 finalColor;
        void main()
        {
            vec4 c = v_colour * texture(u_texture, v_uv);
            if (u_strip > 0.5)
            {
                // Across a line: a brighter core, full colour, then a soft rim that smooths the edge.
                float e = abs(v_uv.y * 2.0 - 1.0);
                float width = max(fwidth(e), 1e-4);
                c.a *= 1.0 - smoothstep(1.0 - 2.5 * width, 1.0, e);
                c.rgb = mix(c.rgb, vec3(1.0), 0.45 * (1.0 - smoothstep(0.0, 0.45, e)));
            }
            if (u_softDot > 0.5)
            {
                float r = length(v_uv * 2.0 - 1.0);
                float core = 1.0 - smoothstep(0.0, 1.0, r);
                c.a *= core * core * (1.0 + 0.6 * (1.0 - smoothstep(0.0, 0.35, r)));
            }
            if (c.a <= 0.003) discard;
            float fog = u_fogOn * clamp((distance(u_eye, v_world) - u_fog.x) * u_fog.y, 0.0, 1.0);
            // Glows fade out in fog; covering colours turn into it.
            if (u_additive > 0.5) c.a *= 1.0 - fog;
            else c.rgb = mix(c.rgb, u_fogColour, fog);
            finalColor = c;
        }
        """;
}
