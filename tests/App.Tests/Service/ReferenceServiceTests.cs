/*
 * Sends real requests from ApiClient to an EmbeddedService and checks both the parsed results and
 * what reaches the log. Each test gets its own service, world and client, built in that order
 * because the client's settings need the service's address. Requests are started by the test and
 * then brought to an end by running world frames, through Finish when a result is expected and
 * through RunUntil directly when a failure is.
 */
using Common.Scripts.API;
using Common.Scripts.Settings;
using Common.Scripts.Simulation;
using Common.Scripts.Simulation.Model_Scrips;
using Engine;
using LabService;

namespace App.Tests.Service;

/// <summary>The client against the reference experiment service, as the simulation manager drives it.</summary>
public sealed class ReferenceServiceTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, which reads the service's
    /// BaseAddress. Port 0 gives each instance its own free port.
    /// </summary>
    private readonly EmbeddedService _service =
        Task.Run(() => EmbeddedService.StartAsync("127.0.0.1", port: 0, token: LoopbackService.Token)).GetAwaiter().GetResult();

    private readonly MemoryLogSink _log = new();
    private readonly World _world;
    private readonly ApiClient _client;

    public ReferenceServiceTests()
    {
        // Log is static, so the sink set here receives entries from the client without being
        // passed to it; Dispose puts a console sink back.
        Log.SetSinks(_log);
        _world = new World();
        var settings = new APISettings();
        settings.SetRemoteConfigurationToSettings(
            new Uri(_service.BaseAddress, "api/").AbsoluteUri, "controllers/", "experiments/", "simulations", LoopbackService.Token);
        // The holder starts inactive so that apiSettings is in place before the component first
        // becomes active.
        var holder = new SceneObject("ApiClient", active: false);
        _client = holder.AddComponent<ApiClient>();
        _client.apiSettings = settings;
        holder.SetActive(true);
        _world.Step();
    }

    /// <summary>
    /// The world goes first, so the client's scene is gone before the service it talks to stops.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        Task.Run(() => _service.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Each answer feeds the next request: the first controller names an experiment, the experiment
    /// lists its inputs, and those inputs form the body of the simulation request.
    /// </summary>
    [Fact]
    public void Controllers_experiments_and_a_simulation_round_trip()
    {
        APISettings settings = _client.APISettings;

        List<Controller> controllers = Finish(_client.RequestDataAsync<List<Controller>>(
            HttpMethod.Get, settings.GetControllersURL("hydraulic"), null))!;
        Assert.NotEmpty(controllers);
        Controller controller = controllers[0];
        ExperimentData experiment = Finish(_client.RequestDataAsync<ExperimentData>(
            HttpMethod.Get, settings.GetExperimentParametersURL(controller.ExperimentId), null))!;
        Assert.NotEmpty(experiment.InputParameters);

        var parameters = new Dictionary<string, string> { ["id"] = controller.ExperimentId! };
        foreach (InputParameter input in experiment.InputParameters)
        {
            // "t_sim" is sent as "2" whatever its default is. Any other input sends the name of
            // its first default, so it needs at least one.
            parameters[input.SchemaVar!] = input.SchemaVar == "t_sim" ? "2" : input.DefaultValue[0].Name!;
        }

        // This overload takes the result type at run time and returns a plain object, hence the
        // exact type check on the answer.
        object? answer = Finish(_client.RequestDataAsync(
            typeof(List<HydraulicSimulationData>), HttpMethod.Post, settings.GetSimulationURL(), parameters));

        var rows = Assert.IsType<List<HydraulicSimulationData>>(answer);
        Assert.True(rows.Count > 2);
        // Time arrives as text. The invariant culture keeps parsing independent of the machine's
        // locale, and comparing decimals accepts "0" and "0.0" alike.
        Assert.Equal(0m, decimal.Parse(rows[0].Time!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.All(rows, row => Assert.NotNull(row.H3));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Unknown_experiment_is_an_ApiException_with_the_service_message()
    {
        var parameters = new Dictionary<string, string> { ["id"] = "no-such-experiment" };

        Task<List<HydraulicSimulationData>?> request = _client.RequestDataAsync<List<HydraulicSimulationData>>(
            HttpMethod.Post, _client.APISettings.GetSimulationURL(), parameters);
        // Finish is not used here because reading Result of a failed task would throw; the test
        // needs the exception itself, which the task wraps in an AggregateException.
        Assert.True(_world.RunUntil(() => request.IsCompleted));

        var error = Assert.IsType<ApiException>(request.Exception!.InnerException);
        Assert.Equal(404, error.StatusCode);
        Assert.Contains("no-such-experiment", error.Content);
        Assert.Equal([$"404 {error.Content}"], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Runs world frames until the task ends instead of blocking on it, so work that resumes on a
    /// frame can go on. IsCompleted is also true for a failed task, in which case Result throws an
    /// AggregateException.
    /// </summary>
    private T Finish<T>(Task<T> task)
    {
        Assert.True(_world.RunUntil(() => task.IsCompleted), "the request did not finish");
        return task.Result;
    }
}
