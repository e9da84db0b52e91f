namespace Engine.RemoteConfig;

/// <summary>Where a <see cref="RemoteConfigClient"/> fetches from and where it keeps its cache.</summary>
public sealed class RemoteConfigOptions
{
    public const string CacheFileName = "remote-config.json";

    /// <summary>Address of the configuration; without one every fetch reports <see cref="ConfigOrigin.Default"/>.</summary>
    public Uri? Url { get; init; }

    /// <summary>Sent as a bearer credential when present. Never logged.</summary>
    public string? Token { get; init; }

    /// <summary>Folder of the cache file; the user's cache folder of the program by default.</summary>
    public string CacheDirectory { get; init; } = Path.Combine(Application.UserCacheDirectory, "LabLens");

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Transport of the fetch; the platform's default handler when absent. Owned by the client.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
