using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.RemoteConfig;

namespace Common.Scripts.Settings;

/// <summary>Where the remote configuration is fetched from. Loaded from a JSON settings asset.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>Absolute http or https address of the configuration; none disables the fetch.</summary>
    [JsonPropertyName("url")]
    public string? Url { get; init; }

    /// <summary>Reads a settings asset.</summary>
    /// <exception cref="InvalidDataException">The file is not a settings object or its address is not absolute.</exception>
    public static RemoteConfigSettings Load(string path)
    {
        using FileStream stream = System.IO.File.OpenRead(path);
        RemoteConfigSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize<RemoteConfigSettings>(stream)
                ?? throw new InvalidDataException($"Settings file '{path}' holds no settings object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings file '{path}' is not valid: {e.Message}", e);
        }

        if (!string.IsNullOrWhiteSpace(settings.Url) && !Uri.IsWellFormedUriString(settings.Url, UriKind.Absolute))
        {
            throw new InvalidDataException($"Settings file '{path}': \"{settings.Url}\" is not an absolute address.");
        }

        return settings;
    }

    /// <summary>Options of the remote configuration client, fetching with the given bearer token.</summary>
    public RemoteConfigOptions ToClientOptions(string? token) => new()
    {
        Url = string.IsNullOrWhiteSpace(Url) ? null : new Uri(Url, UriKind.Absolute),
        Token = token,
    };
}
