/*
 * Bundles a surface's shader name and fixed settings with three tables of extra properties:
 * floats, vectors and textures. Setters add or overwrite an entry, and names match
 * case-sensitively. Getters answer an absent name with a fallback instead of throwing, so reading
 * needs no earlier set call.
 */
using System.Numerics;

namespace Engine;

/// <summary>How a surface is drawn: a shader by name, a colour, a texture and named properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public Material(string shader = Shaders.Lit) => Shader = shader;

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        // Each settable property is copied by hand; one added to the class but not here would
        // silently keep its default in copies.
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Transparent = source.Transparent;
        Metallic = source.Metallic;
        Smoothness = source.Smoothness;
        DoubleSided = source.DoubleSided;
        // Separate tables keep later Set calls on either material from reaching the other; the
        // textures they hold are not cloned.
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture>(source._textures, StringComparer.Ordinal);
    }

    public string Shader { get; set; }

    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Transparent surfaces are drawn after opaque ones, back to front, blended.</summary>
    public bool Transparent { get; set; }

    public float Metallic { get; set; }

    public float Smoothness { get; set; } = 0.5f;

    public bool DoubleSided { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.GetValueOrDefault(name, fallback);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>
    /// A missing name gives the zero vector, indistinguishable from a stored zero.
    /// </summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture value) => _textures[name] = value;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>
    /// A live view: later SetFloat calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
}
