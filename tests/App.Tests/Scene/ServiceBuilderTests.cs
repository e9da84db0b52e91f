/*
 * Runs the scene's API client against a real service embedded in the test process and checks that
 * its answers decode into the client's types. Setup starts the service, redirects the cache folder
 * and captures the log before the world is created. The test then waits for settings to load and
 * chains three requests, where the first answer supplies the id for the other two.
 */
using Common.Scripts.API;
using Common.Scripts.Simulation;
using Common.Scripts.Simulation.Model_Scrips;
using Engine;
using LabLens.Scene;
using LabService;

namespace App.Tests.Scene;

public sealed class ServiceBuilderTests : IDisposable
{
    private const string Token = "scene-test-token";
    /// <summary>
    /// Port 0 lets the system pick a free port. Task.Run starts the work on a pool thread, so
    /// blocking on it here cannot deadlock on the test's synchronization context.
    /// </summary>
    private readonly EmbeddedService _service =
        Task.Run(() => EmbeddedService.StartAsync("127.0.0.1", port: 0, token: Token)).GetAwaiter().GetResult();
    private readonly string _cache = Directory.CreateTempSubdirectory("lablens-cache-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// override, ready for Dispose to restore.
    /// </summary>
    private readonly string? _previousCache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
    private readonly MemoryLogSink _log = new();
    private readonly World _world;

    public ServiceBuilderTests()
    {
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", _cache);
        Log.SetSinks(_log);
        _world = new World();
    }

    public void Dispose()
    {
        // The world goes first, while the service and cache folder still exist. Log sinks and the
        // environment variable are process-wide and must be put back for other tests.
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", _previousCache);
        Task.Run(() => _service.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Directory.Delete(_cache, recursive: true);
    }

    private T? Await<T>(Task<T> task)
    {
        // Steps the world while the request is pending instead of blocking the thread, and fails
        // after 2000 frames.
        Assert.True(_world.RunUntil(() => task.IsCompleted, maxFrames: 2000), "request did not finish");
        // The task is complete here, so this does not block; a failed request rethrows its own
        // exception, not an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Scene_client_reaches_the_chosen_service_and_decodes_all_three_answers()
    {
        var options = new SceneOptions(ServiceUrl: new Uri(_service.BaseAddress, "api/").AbsoluteUri, ServiceToken: Token, Headless: true);
        var client = ServiceBuilder.Build(options);
        _world.Step();

        // Loading finishes some frames after the build, so the log message serves as the signal
        // that the settings are ready to supply URLs.
        Assert.True(_world.RunUntil(() => _log.Messages(LogLevel.Info).Any(m => m.Contains("settings loaded this session", StringComparison.Ordinal))));
        Assert.Contains("New settings loaded this session", _log.Messages(LogLevel.Info));

        var settings = client.APISettings;
        var controllers = Await(client.RequestDataAsync<List<Controller>>(HttpMethod.Get, settings.GetControllersURL("hydraulic"), null))!;
        Assert.True(controllers.Count >= 2);

        var experiment = Await(client.RequestDataAsync<ExperimentData>(
            HttpMethod.Get, settings.GetExperimentParametersURL(controllers[0].ExperimentId), null))!;
        Assert.Contains(experiment.InputParameters, p => p.SchemaVar == "V13");
        Assert.Contains(experiment.Files, f => f.FileInfo?.FileType == FileType.PDF);

        var rows = Await(client.RequestDataAsync<List<HydraulicSimulationData>>(
            HttpMethod.Post, settings.GetSimulationURL(), new Dictionary<string, string> { ["id"] = controllers[0].ExperimentId! }))!;
        Assert.NotEmpty(rows);
        // Time is decoded as text, so the first row is compared with the string "0".
        Assert.Equal("0", rows[0].Time);
    }
}
