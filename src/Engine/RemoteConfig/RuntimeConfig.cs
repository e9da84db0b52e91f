namespace Engine.RemoteConfig;

/// <summary>String values of the configuration by key. Replaced as a whole when a fetch finishes.</summary>
public sealed class RuntimeConfig
{
    private readonly IReadOnlyDictionary<string, string> _values;

    public RuntimeConfig(IReadOnlyDictionary<string, string> values) => _values = values;

    public static RuntimeConfig Empty { get; } = new(new Dictionary<string, string>());

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out string? value) ? value : defaultValue;
}
