using Common.Scripts.API;
using Common.Scripts.Settings;
using Common.Scripts.Utils;
using Engine;
using Engine.RemoteConfig;

namespace LabLens.Scene;

/// <summary>The experiment-service side of the scene: settings, remote configuration and the API client.</summary>
public static class ServiceBuilder
{
    public const string ApiSettingsAsset = "settings/APISettings.json";
    public const string RemoteConfigAsset = "settings/RemoteConfigSettings.json";

    /// <summary>Loads the settings unless the options carry them, points them at the chosen service and starts the client objects.</summary>
    public static ApiClient Build(SceneOptions options)
    {
        var settings = options.ApiSettings ?? APISettings.Load(Assets.PathOf(ApiSettingsAsset));
        RemoteConfigSettings remote;
        if (options.ServiceUrl is not null)
        {
            settings.baseURL = options.ServiceUrl;
            remote = new RemoteConfigSettings { Url = options.ServiceUrl + "config" };
        }
        else
        {
            remote = RemoteConfigSettings.Load(Assets.PathOf(RemoteConfigAsset));
        }

        if (options.ServiceToken is not null)
        {
            settings.apiToken = options.ServiceToken;
        }

        RemoteConfigService.Client = new RemoteConfigClient(remote.ToClientOptions(settings.ApiToken));

        var services = new SceneObject("ExperimentService", active: false);
        var client = services.AddComponent<ApiClient>();
        client.apiSettings = settings;
        services.AddComponent<RemoteConfigManager>();
        services.SetActive(true);
        return client;
    }
}
