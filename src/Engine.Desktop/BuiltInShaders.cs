/*
 * Holds the GLSL source that the renderer's meshes are drawn with: one vertex stage, paired with
 * either a lit or an unlit fragment stage. The stages meet by variable name, so an output renamed
 * in the vertex text must be renamed in both fragment texts. DesktopRenderer fills the uniforms by
 * name too: matrices and material values for each mesh, camera and light values once per program
 * and frame. In the lit stage, ambient, directional and point light add up before the roll-off: a
 * channel at 0.8 stays, one at 1.0 becomes about 0.93, and none exceeds 1. Alpha bypasses the
 * lighting in both.
 */
namespace Engine.Desktop;

/// <summary>GLSL of the shaders every renderer has: Lit and Unlit.</summary>
internal static class BuiltInShaders
{
    /// <summary>
    /// The lit shader repeats this number as a literal 4, in its three point light arrays and in
    /// its loop bound, so all of them must change together. DesktopRenderer builds its uniform
    /// names from it, pointLightPosition[0] to pointLightPosition[3], and indexes them by light, so
    /// the scene must hand over no more lights than this. Each light fades with the square of the
    /// remaining range: at half its range a quarter is left, at the full range nothing.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>The vertex stage shared by both: world position, normal, texture coordinates and colour.</summary>
    public const string Vertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 5) in vec2 vertexTexCoord2;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Ambient from second-order spherical harmonics per normal, one directional light, a few point
    /// lights, Blinn-Phong highlights scaled by smoothness, and a soft roll-off of highlights.</summary>
    public const string LitFragment = """
        #version 330 core
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 ambientHarmonics[9];
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform int pointLightCount;
        uniform vec3 pointLightPosition[4];
        uniform vec3 pointLightColor[4];
        uniform float pointLightRange[4];
        uniform float smoothness;
        uniform float metallic;

        out vec4 finalColor;

        // Irradiance over pi from radiance coefficients: the real basis (order y, z, x; xy, yz, 3z^2 - 1, xz,
        // x^2 - y^2) times the cosine lobe's bands over pi (1, 2/3, 1/4).
        vec3 ambient(vec3 n)
        {
            vec3 e = ambientHarmonics[0] * 0.282095
                + (ambientHarmonics[1] * n.y + ambientHarmonics[2] * n.z + ambientHarmonics[3] * n.x) * (0.488603 * 2.0 / 3.0)
                + (ambientHarmonics[4] * (n.x * n.y) + ambientHarmonics[5] * (n.y * n.z) + ambientHarmonics[7] * (n.x * n.z)) * (1.092548 * 0.25)
                + ambientHarmonics[6] * (0.315392 * 0.25 * (3.0 * n.z * n.z - 1.0))
                + ambientHarmonics[8] * (0.546274 * 0.25 * (n.x * n.x - n.y * n.y));
            return max(e, 0.0);
        }

        vec3 shade(vec3 n, vec3 v, vec3 l, vec3 radiance, vec3 albedo, vec3 specularColor, float shininess)
        {
            float diffuse = max(dot(n, l), 0.0);
            vec3 h = normalize(l + v);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), shininess) : 0.0;
            return radiance * (albedo * diffuse * (1.0 - metallic * 0.6) + specularColor * highlight);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
            vec3 v = normalize(viewPosition - fragPosition);
            float shininess = mix(6.0, 160.0, smoothness * smoothness);
            vec3 specularColor = mix(vec3(0.03 + 0.22 * smoothness), base.rgb, metallic);

            vec3 color = base.rgb * ambient(n);
            color += shade(n, v, -lightDirection, lightColor, base.rgb, specularColor, shininess);
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointLightCount) break;
                vec3 toLight = pointLightPosition[i] - fragPosition;
                float distance = length(toLight);
                float falloff = clamp(1.0 - distance / pointLightRange[i], 0.0, 1.0);
                falloff *= falloff;
                color += shade(n, v, toLight / max(distance, 1e-4), pointLightColor[i] * falloff, base.rgb, specularColor, shininess);
            }

            // A soft shoulder above 0.8 keeps bright spots from clipping flat.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// The colour is the plain product of texel, material colour and vertex colour: a texel of 0.5
    /// under a tint of 0.5 and a white vertex gives 0.25. No normal, light or roll-off takes part,
    /// so the result does not depend on the scene's lights. The inputs must keep the names and
    /// types the shared vertex stage writes.
    /// </summary>
    public const string UnlitFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
