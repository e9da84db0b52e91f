/*
 * Wraps the GPU program that draws one rounded, optionally outlined rectangle per quad. The
 * constructor compiles the two sources and looks up the uniform locations, so it needs a live GL
 * context. A caller checks IsValid, brackets its drawing with Begin and End, and calls SetShape
 * before emitting each quad. The shape lives in uniforms rather than in the vertices, so every
 * SetShape costs a separate draw call.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Rounded rectangles from a distance field: the quad's texture coordinates carry the position relative to
/// the rectangle's centre in its own units, so edges stay antialiased under any turn or scale. Fills with the
/// vertex colour times texture0 (a sprite, or white), with an optional outline inside the edge.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so renaming them
    /// disconnects the vertex data. Texture coordinates pass through untouched and may lie far
    /// outside 0..1.
    /// </summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Coverage is 0.5 on the edge, where d is 0, and reaches 1 half a pixel inside, because fwidth
    /// gives the change of d per pixel. Fill and outline are mixed with premultiplied alpha so a
    /// transparent fill does not tint the ring, then divided back for straight-alpha blending.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 halfSize;
        uniform float radius;
        uniform float outlineWidth;
        uniform vec4 outlineColor;
        uniform vec4 uvRect;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec2 p = fragTexCoord;
            float d = roundedBox(p, halfSize, radius);
            float w = max(fwidth(d), 1e-4);
            float outer = clamp(0.5 - d / w, 0.0, 1.0);
            vec2 t = vec2(p.x / (2.0 * halfSize.x) + 0.5, p.y / (2.0 * halfSize.y) + 0.5);
            vec2 uv = vec2(uvRect.x + t.x * uvRect.z, 1.0 - (uvRect.y + t.y * uvRect.w));
            // Sprites are not tiles: keep the filter from reaching round to the opposite edge.
            vec2 texel = 0.5 / vec2(textureSize(texture0, 0));
            uv = clamp(uv, texel, 1.0 - texel);
            vec4 fill = texture(texture0, uv) * fragColor;
            vec4 color = vec4(fill.rgb * fill.a, fill.a);
            if (outlineWidth > 0.0)
            {
                float inner = clamp(0.5 - (d + outlineWidth) / w, 0.0, 1.0);
                vec4 ring = vec4(outlineColor.rgb * outlineColor.a, outlineColor.a);
                color = mix(ring, color, inner);
            }
            color *= outer;
            finalColor = color.a > 0.0 ? vec4(color.rgb / color.a, color.a) : vec4(0.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _halfSize;
    private readonly int _radius;
    private readonly int _outlineWidth;
    private readonly int _outlineColor;
    private readonly int _uvRect;

    public ShapeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib hands back its default shader when compilation fails, and that one counts as
        // valid, so the id has to be compared as well.
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        // The names must match the uniforms in FragmentSource exactly; a name that is not found
        // yields -1 and setting it has no effect.
        _halfSize = Raylib.GetShaderLocation(_shader, "halfSize");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _outlineWidth = Raylib.GetShaderLocation(_shader, "outlineWidth");
        _outlineColor = Raylib.GetShaderLocation(_shader, "outlineColor");
        _uvRect = Raylib.GetShaderLocation(_shader, "uvRect");
    }

    /// <summary>False when the program did not compile; shapes then fall back to plain quads.</summary>
    public bool IsValid { get; }

    public void Begin() => Raylib.BeginShaderMode(_shader);

    public void End() => Raylib.EndShaderMode();

    /// <summary>Sets one shape's parameters; what was batched before is drawn first with the old ones.</summary>
    public void SetShape(Vector2 halfSize, float radius, float outlineWidth, Vector4 outlineColor, Vector4 uvRect)
    {
        // Uniforms hold for a whole draw call while vertices wait in the batch; without this
        // flush, queued quads would take on the new shape's size and radius.
        Rlgl.DrawRenderBatchActive();
        // Must use the same units as the quad's texture coordinates: a 200 by 100 rectangle passes
        // (100, 50). The shader divides by it, so neither part may be zero.
        Raylib.SetShaderValue(_shader, _halfSize, halfSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _outlineWidth, outlineWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _outlineColor, outlineColor, ShaderUniformDataType.Vec4);
        // Holds x, y, width and height with y counted upwards; the shader flips it, so for (0, 0,
        // 1, 1) the top edge samples v = 0.
        Raylib.SetShaderValue(_shader, _uvRect, uvRect, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        // When compilation failed, _shader may be raylib's shared default, which is not this
        // object's to unload.
        if (IsValid)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
