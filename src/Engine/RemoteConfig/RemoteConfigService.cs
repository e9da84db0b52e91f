using System.Diagnostics.CodeAnalysis;

namespace Engine.RemoteConfig;

/// <summary>The remote configuration client of the running program, set up by the composition root.</summary>
public static class RemoteConfigService
{
    private static RemoteConfigClient? _client;

    static RemoteConfigService() => World.RegisterReset(() => Client = null);

    /// <summary>
    /// The client that components fetch with. Until one is set, a client without address, whose fetches
    /// report <see cref="ConfigOrigin.Default"/>. Setting a client disposes the one it replaces; a world's
    /// disposal clears it.
    /// </summary>
    [AllowNull]
    public static RemoteConfigClient Client
    {
        get => _client ??= new RemoteConfigClient(new RemoteConfigOptions());
        set
        {
            if (!ReferenceEquals(_client, value))
            {
                _client?.Dispose();
            }

            _client = value;
        }
    }
}
