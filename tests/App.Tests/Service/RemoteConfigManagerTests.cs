/*
 * Checks which settings ApiClient ends up with after RemoteConfigManager has fetched a
 * configuration, failed to fetch one, or been destroyed meanwhile. StartScene must come first: it
 * creates the world, gives the client known asset values and replaces the static
 * RemoteConfigService.Client. AddManagerAndWait then adds the manager and runs frames until
 * something is logged. The remote side is the reference service, a LoopbackService with a prepared
 * answer, or a port where nothing listens.
 */
using Common.Scripts.API;
using Common.Scripts.Settings;
using Common.Scripts.Utils;
using Engine;
using Engine.RemoteConfig;
using LabService;

namespace App.Tests.Service;

public sealed class RemoteConfigManagerTests : IDisposable
{
    /// <summary>
    /// The asset values differ from every remote and cached value used below, so an assertion can
    /// tell which source won.
    /// </summary>
    private const string AssetBaseUrl = "http://asset.example/api/";
    private const string AssetToken = "asset-token";

    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// A fresh directory name per test keeps a cache written by one test from being found by
    /// another.
    /// </summary>
    private readonly string _cacheDirectory = Path.Combine(Path.GetTempPath(), $"lablens-rcm-{Guid.NewGuid():N}");
    private World? _world;
    private EmbeddedService? _service;

    public RemoteConfigManagerTests() => Log.SetSinks(_log);

    /// <summary>
    /// World and service are created only by the tests that need them, so both may still be null
    /// here. The cache directory is removed last, and only if something created it.
    /// </summary>
    public void Dispose()
    {
        _world?.Dispose();
        if (_service is not null)
        {
            Task.Run(() => _service.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }

        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(_cacheDirectory))
        {
            Directory.Delete(_cacheDirectory, recursive: true);
        }
    }

    [Fact]
    public void Fresh_values_of_the_reference_service_replace_the_settings()
    {
        EmbeddedService service = StartReferenceService();
        // The service's own address is both where the configuration is fetched and what its answer
        // must contain, so the expected URLs are built from it instead of being fixed.
        var configUrl = new Uri(service.BaseAddress, "api/config");
        APISettings settings = StartScene(configUrl);

        AddManagerAndWait();

        Assert.Equal(["New settings loaded this session"], _log.Messages(LogLevel.Info));
        Assert.Single(_log.Entries);
        string apiBase = new Uri(service.BaseAddress, "api/").AbsoluteUri;
        Assert.Equal(apiBase, settings.BaseURL);
        Assert.Equal(apiBase + "controllers/hydraulic", settings.GetControllersURL("hydraulic"));
        Assert.Equal(apiBase + "experiments/7", settings.GetExperimentParametersURL("7"));
        Assert.Equal(apiBase + "simulations", settings.GetSimulationURL());
        // The asset token was different, so this value can only have come with the fetched
        // configuration.
        Assert.Equal(LoopbackService.Token, settings.ApiToken);
    }

    /// <summary>
    /// Entries missing from the answer do not fall back to the asset's. The simulation URL becomes
    /// the bare base URL, without the asset's "simulations", and the asset token is dropped.
    /// </summary>
    [Fact]
    public void Remote_values_without_a_token_empty_it()
    {
        using var stub = new LoopbackService();
        stub.Answers["/api/config"] = (200, """{"ApiBaseURL":"http://remote.example/api/"}""");
        APISettings settings = StartScene(new Uri(stub.BaseUrl + "config"));

        AddManagerAndWait();

        Assert.Equal("http://remote.example/api/", settings.BaseURL);
        Assert.Equal("http://remote.example/api/", settings.GetSimulationURL());
        Assert.Equal("", settings.ApiToken);
    }

    [Theory]
    [InlineData(true, "No settings loaded this session, using cached values from a previous session")]
    [InlineData(false, "No settings loaded this session, using default values")]
    public void Without_the_remote_side_the_asset_values_stay(bool cachedEarlier, string logged)
    {
        if (cachedEarlier)
        {
            // The directory does not exist yet, and the file must be in place before StartScene
            // creates the client that is pointed at it.
            Directory.CreateDirectory(_cacheDirectory);
            System.IO.File.WriteAllText(
                Path.Combine(_cacheDirectory, RemoteConfigOptions.CacheFileName),
                """{"ApiBaseURL":"http://cached.example/","ApiToken":"cached-token"}""");
        }

        APISettings settings = StartScene(new Uri($"http://127.0.0.1:{FreePort()}/api/config"));

        AddManagerAndWait();

        Assert.Equal([logged], _log.Messages(LogLevel.Info));
        Assert.Equal(AssetBaseUrl, settings.BaseURL);
        Assert.Equal(AssetToken, settings.ApiToken);
    }

    /// <summary>
    /// The gate holds the answer back until the manager has been destroyed, which makes the late
    /// arrival certain instead of a matter of timing.
    /// </summary>
    [Fact]
    public void Fetch_finishing_after_the_manager_is_destroyed_changes_nothing()
    {
        using var stub = new LoopbackService { Gate = new TaskCompletionSource() };
        stub.Answers["/api/config"] = (200, """{"ApiBaseURL":"http://remote.example/"}""");
        APISettings settings = StartScene(new Uri(stub.BaseUrl + "config"));
        var finished = false;
        // StartScene replaces the static client, so the handler has to be added after it; adding
        // it before the manager exists means the completion cannot be missed.
        RemoteConfigService.Client.FetchCompleted += _ => finished = true;

        var holder = new SceneObject("RemoteConfig");
        holder.AddComponent<RemoteConfigManager>();
        SceneObject.Destroy(holder);
        // One frame passes between the destruction and the release of the answer, so the manager
        // is gone when the fetch completes.
        _world!.Step();
        stub.Gate.SetResult();

        // Waiting for the completion matters: without it the two checks below would also pass
        // simply because nothing had arrived yet.
        Assert.True(_world.RunUntil(() => finished));
        Assert.Empty(_log.Entries);
        Assert.Equal(AssetBaseUrl, settings.BaseURL);
    }

    [Fact]
    public void Unknown_origin_is_refused()
    {
        StartScene(configUrl: null);
        RemoteConfigManager manager = AddManagerAndWait();

        // A cast can give an enum a number outside its named members; the manager must throw for
        // such an origin instead of treating it as a known one.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.ApplyRemoteSettings(new ConfigResponse((ConfigOrigin)3)));
    }

    /// <summary>
    /// Binds to port 0 to be given an unused port, reads the number, and releases the port on
    /// return, so a connection to it finds no listener. The number is known only after Start.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }

    private EmbeddedService StartReferenceService() =>
        _service = Task.Run(() => EmbeddedService.StartAsync("127.0.0.1", port: 0, token: LoopbackService.Token)).GetAwaiter().GetResult();

    /// <summary>
    /// Builds the scene with the asset values and points the static configuration client at
    /// configUrl, which may be null. The client's token is the one both test services expect, while
    /// the settings hold the asset token. The closing step lets the scene run one frame before a
    /// manager is added.
    /// </summary>
    private APISettings StartScene(Uri? configUrl)
    {
        _world = new World();
        var settings = new APISettings();
        settings.SetRemoteConfigurationToSettings(AssetBaseUrl, "controllers/", "experiments/", "simulations", AssetToken);
        var holder = new SceneObject("ApiClient", active: false);
        holder.AddComponent<ApiClient>().apiSettings = settings;
        holder.SetActive(true);
        RemoteConfigService.Client = new RemoteConfigClient(new RemoteConfigOptions
        {
            Url = configUrl,
            Token = LoopbackService.Token,
            CacheDirectory = _cacheDirectory,
        });
        _world.Step();
        return settings;
    }

    /// <summary>
    /// Uses the first log entry as the sign that the fetch has ended, so it suits only cases where
    /// the manager logs something. The log must be empty beforehand, or the wait ends at once.
    /// </summary>
    private RemoteConfigManager AddManagerAndWait()
    {
        var manager = new SceneObject("RemoteConfig").AddComponent<RemoteConfigManager>();
        Assert.True(_world!.RunUntil(() => _log.Entries.Count > 0), "the fetch did not finish");
        return manager;
    }
}
