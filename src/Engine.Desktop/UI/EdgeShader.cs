using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Plain rectangles with antialiased edges under any turn, without per-shape parameters, so they batch: the
/// quad's texture coordinates run from -1 to 1 across it, and each fragment's coverage is its distance in pixels
/// from the nearest edge. The graph's line segments are drawn so.
/// </summary>
internal sealed class EdgeShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 t = fragTexCoord;
            vec2 w = max(fwidth(t), vec2(1e-6));
            vec2 c = clamp((1.0 - abs(t)) / w + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * c.x * c.y);
        }
        """;

    private readonly Shader _shader;

    public EdgeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(ShapeShader.VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    public bool IsValid { get; }

    public void Begin() => Raylib.BeginShaderMode(_shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
