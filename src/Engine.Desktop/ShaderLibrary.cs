using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The renderer's shaders by <see cref="Material.Shader"/> name. Lit and Unlit are built in; others are
/// registered with their GLSL 330 sources and a binding that moves the material's properties into uniforms.
/// </summary>
/// <remarks>
/// Before a binding runs, the renderer sets: mvp, matModel, matNormal (mat4); colDiffuse (vec4, the material
/// colour); texture0 (the main texture, unit 0); smoothness, metallic (float); viewPosition, ambientColor (the
/// average ambient), lightDirection, lightColor (vec3); ambientHarmonics[9] (vec3, the ambient's spherical
/// harmonics radiance coefficients); pointLightCount (int) with pointLightPosition[4], pointLightColor[4],
/// pointLightRange[4]. Vertex inputs: location 0 vertexPosition, 1 vertexTexCoord, 2 vertexNormal,
/// 3 vertexColor, 5 vertexTexCoord2. <see cref="StandardVertexShader"/> feeds fragPosition, fragNormal,
/// fragTexCoord, fragTexCoord2 and fragColor to a fragment stage. Programs compile on first use; one that
/// fails to compile is reported in the log and drawn with Lit.
/// </remarks>
public sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, Source> _sources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderUniforms?> _programs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly TextureCache _textures;

    internal ShaderLibrary(TextureCache textures)
    {
        _textures = textures;
        Register(Shaders.Lit, BuiltInShaders.Vertex, BuiltInShaders.LitFragment);
        Register(Shaders.Unlit, BuiltInShaders.Vertex, BuiltInShaders.UnlitFragment);
    }

    /// <summary>The vertex stage of the built-in shaders, for fragment-only shaders.</summary>
    public static string StandardVertexShader => BuiltInShaders.Vertex;

    /// <summary>Adds or replaces a shader; <paramref name="bind"/> runs before each draw with it.</summary>
    public void Register(string name, string vertexSource, string fragmentSource, Action<Material, ShaderUniforms>? bind = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Unload(name);
        _sources[name] = new Source(vertexSource, fragmentSource, bind);
    }

    /// <summary>The program for a shader name, compiled on first use; unknown or broken ones give Lit,
    /// and null only when Lit itself cannot be had.</summary>
    internal ShaderUniforms? Resolve(string name, out Action<Material, ShaderUniforms>? bind)
    {
        bind = null;
        if (!_sources.TryGetValue(name, out var source))
        {
            if (_reported.Add(name))
            {
                Log.Warning($"No shader named \"{name}\"; drawing with {Shaders.Lit}.");
            }

            return name == Shaders.Lit ? null : Resolve(Shaders.Lit, out bind);
        }

        if (!_programs.TryGetValue(name, out var program))
        {
            program = Compile(name, source);
            _programs[name] = program;
        }

        if (program is null)
        {
            return name == Shaders.Lit ? null : Resolve(Shaders.Lit, out bind);
        }

        bind = source.Bind;
        return program;
    }

    public void Dispose()
    {
        foreach (var name in _programs.Keys.ToArray())
        {
            Unload(name);
        }
    }

    private ShaderUniforms? Compile(string name, Source source)
    {
        var shader = Raylib.LoadShaderFromMemory(source.Vertex, source.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"Shader \"{name}\" did not compile; drawing with {Shaders.Lit}.");
            return null;
        }

        return new ShaderUniforms(shader, _textures);
    }

    private void Unload(string name)
    {
        if (_programs.Remove(name, out var program) && program is not null)
        {
            Raylib.UnloadShader(program.Shader);
        }
    }

    private sealed record Source(string Vertex, string Fragment, Action<Material, ShaderUniforms>? Bind);
}
