using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A compiled shader program and the setters a material binding uses. Names that the program does not
/// declare are ignored, so a binding can set more than a shader reads. Matrices are the engine's
/// (row vectors, v * M) and reach GLSL ready for M * v.
/// </summary>
public sealed unsafe class ShaderUniforms
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly TextureCache _textures;
    private int _nextTextureUnit;

    internal ShaderUniforms(Shader shader, TextureCache textures)
    {
        Shader = shader;
        _textures = textures;
    }

    internal Shader Shader { get; }

    /// <summary>The frame whose scene-wide values (lights, camera) were last set.</summary>
    internal long SceneFrame { get; set; } = -1;

    public void SetFloat(string name, float value) => Set(name, &value, ShaderUniformDataType.Float);

    public void SetInt(string name, int value) => Set(name, &value, ShaderUniformDataType.Int);

    public void SetVector(string name, Vector2 value) => Set(name, &value, ShaderUniformDataType.Vec2);

    public void SetVector(string name, Vector3 value) => Set(name, &value, ShaderUniformDataType.Vec3);

    public void SetVector(string name, Vector4 value) => Set(name, &value, ShaderUniformDataType.Vec4);

    /// <summary>Sets a vec3 array from its first element on.</summary>
    public void SetVectors(string name, ReadOnlySpan<Vector3> values)
    {
        var location = Location(name);
        if (location >= 0 && !values.IsEmpty)
        {
            fixed (Vector3* first = values)
            {
                Rlgl.SetUniform(location, first, (int)ShaderUniformDataType.Vec3, values.Length);
            }
        }
    }

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public void SetMatrix(string name, Matrix4x4 value)
    {
        var location = Location(name);
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
        }
    }

    /// <summary>Binds a texture to the next free unit for this draw; null binds plain white.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        var location = Location(name);
        if (location < 0)
        {
            return;
        }

        var unit = _nextTextureUnit++;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id);
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    /// <summary>Makes the program current for a new draw; texture units start again at 0.</summary>
    internal void BeginDraw()
    {
        Rlgl.EnableShader(Shader.Id);
        _nextTextureUnit = 0;
    }

    /// <summary>Leaves texture unit 0 active for the batch drawing that follows.</summary>
    internal void EndDraw()
    {
        for (var unit = _nextTextureUnit - 1; unit > 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }

        Rlgl.ActiveTextureSlot(0);
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, name);
            _locations.Add(name, location);
        }

        return location;
    }

    private void Set(string name, void* value, ShaderUniformDataType type)
    {
        var location = Location(name);
        if (location >= 0)
        {
            Rlgl.SetUniform(location, value, (int)type, 1);
        }
    }
}
