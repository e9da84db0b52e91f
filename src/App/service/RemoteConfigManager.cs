using Common.Scripts.API;
using Engine;
using Engine.RemoteConfig;

namespace Common.Scripts.Utils;

/// <summary>
/// Fetches the app's configuration once, when created, and writes fresh remote values into the service
/// settings. Values cached by an earlier run are never applied.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    private RemoteConfigClient? _client;

    /// <summary>Attributes of the user for the fetch; none.</summary>
    public sealed record UserAttributes;

    /// <summary>Attributes of the app for the fetch; none.</summary>
    public sealed record AppAttributes;

    /// <summary>Logs the origin of a finished fetch and, for a remote one, applies its values.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The origin is none of the three.</exception>
    public void ApplyRemoteSettings(ConfigResponse configResponse)
    {
        ArgumentNullException.ThrowIfNull(configResponse);
        switch (configResponse.RequestOrigin)
        {
            case ConfigOrigin.Default:
                Log.Info("No settings loaded this session, using default values");
                break;
            case ConfigOrigin.Cached:
                Log.Info("No settings loaded this session, using cached values from a previous session");
                break;
            case ConfigOrigin.Remote:
                Log.Info("New settings loaded this session");
                SetApiSettings();
                break;
            default:
                throw new ArgumentOutOfRangeException(
                    nameof(configResponse), configResponse.RequestOrigin, "Unknown origin of a configuration fetch.");
        }
    }

    protected override void Awake() => FetchRemoteConfiguration();

    protected override void OnDestroy()
    {
        if (_client is not null)
        {
            _client.FetchCompleted -= ApplyRemoteSettings;
        }
    }

    private void FetchRemoteConfiguration()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _client = RemoteConfigService.Client;
        _client.FetchCompleted += ApplyRemoteSettings;
        _ = _client.FetchConfigsAsync(new UserAttributes(), new AppAttributes());
    }

    private void SetApiSettings()
    {
        RuntimeConfig config = _client?.AppConfig ?? RuntimeConfig.Empty;
        string baseUrl = config.GetString("ApiBaseURL", "");
        string controllersEndpoint = config.GetString("ControllersEndpoint", "");
        string experimentParametersEndpoint = config.GetString("ExperimentParametersEndpoint", "");
        string simulationEndpoint = config.GetString("SimulationEndpoint", "");
        string apiToken = config.GetString("ApiToken", "");
        ApiClient.Instance.APISettings.SetRemoteConfigurationToSettings(
            baseUrl, controllersEndpoint, experimentParametersEndpoint, simulationEndpoint, apiToken);
    }
}
