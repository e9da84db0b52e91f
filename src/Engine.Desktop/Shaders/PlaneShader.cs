namespace Engine.Desktop;

/// <summary>
/// The shader of detected planes: a faint fill with a grid of dots every 10 cm in plane space, faded out at
/// the border. Texture channel 0 holds plane-space metres; channel 1 holds each vertex's feathering ratio,
/// which passes 1 where the feathered border begins, and "_ShortestUVMapping" the plane's smallest ratio at
/// its boundary, where the plane has faded out.
/// </summary>
public static class PlaneShader
{
    private const string ShortestUVMapping = "_ShortestUVMapping";

    private const string Vertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 5) in vec2 vertexTexCoord2;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            // A few millimetres above the surface it lies on, so that the two do not fight for depth.
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, 0.004, 0.0), 1.0);
        }
        """;

    private const string Fragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;

        uniform vec4 colDiffuse;
        uniform float _ShortestUVMapping;

        out vec4 finalColor;

        const float Spacing = 0.1;
        const float DotRadius = 0.011;
        const float Fill = 0.14;
        const float DotAlpha = 0.75;

        void main()
        {
            float edge = max(_ShortestUVMapping, 1.0001);
            float fade = 1.0 - smoothstep(1.0, edge, fragTexCoord2.x);

            vec2 cell = (fract(fragTexCoord / Spacing) - 0.5) * Spacing;
            float d = length(cell);
            float aa = max(fwidth(d), 1e-5);
            float dotMask = 1.0 - smoothstep(DotRadius - aa, DotRadius + aa, d);

            // Far away the dots shrink below a pixel; there they melt into the fill instead of flickering.
            float footprint = length(fwidth(fragTexCoord));
            float dots = dotMask * (1.0 - smoothstep(DotRadius * 0.6, DotRadius * 1.6, footprint));

            float alpha = (Fill + DotAlpha * dots) * fade;
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * alpha);
        }
        """;

    /// <summary>Registers the shader under <see cref="Shaders.FeatheredPlane"/>.</summary>
    public static void Register(ShaderLibrary library) =>
        library.Register(Shaders.FeatheredPlane, Vertex, Fragment,
            static (material, uniforms) => uniforms.SetFloat(ShortestUVMapping, material.GetFloat(ShortestUVMapping, float.MaxValue)));
}
