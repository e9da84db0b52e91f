/*
 * Drives ApiClient inside a running world, talking to a loopback HTTP service or to a scripted
 * message handler. The constructor fills in the service's canned answers and routes logging to
 * memory; StartClient then builds a world with a configured client. Requests complete only while
 * that world is being stepped, so tests pass each task to Finish or FinishFaulted instead of
 * blocking on it. Afterwards they inspect the returned data, the requests the service recorded and
 * the log entries.
 */
using System.Net;
using System.Text.Json;
using Common.Scripts.API;
using Common.Scripts.Settings;
using Common.Scripts.Simulation;
using Common.Scripts.Simulation.Model_Scrips;
using Engine;

namespace App.Tests.Service;

public sealed class ApiClientTests : IDisposable
{
    private readonly LoopbackService _service = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Null until StartClient or the test itself creates a world. Finish and FinishFaulted step
    /// this world, so they must not be called earlier.
    /// </summary>
    private World? _world;

    public ApiClientTests()
    {
        // The sinks are static state shared beyond this instance, which is why Dispose puts a
        // console sink back.
        Log.SetSinks(_log);
        _service.Answers["/api/controllers/hydraulic"] =
            (200, """[{"id":"11","controller":"PID","description":"extra"},{"id":"12","controller":"LQR"}]""");
        _service.Answers["/api/experiments/11"] =
            (200, """{"inputs":[{"order":1,"schema_var":"kp","showed_var":"Kp","group":"Controller","type":"Text","inputvals":[{"name":"2"}]}],"files":[]}""");
        // Numbers and quoted numbers are mixed on purpose, since the record keeps its values as
        // text either way.
        _service.Answers["/api/simulations"] = (200, """[{"time":0,"h1":1,"h2":2,"h3":3},{"time":0.1,"h1":"1.5","h2":2,"h3":3}]""");
        _service.Answers["/api/empty-list"] = (200, "[]");
        _service.Answers["/api/empty-body"] = (200, "");
        _service.Answers["/api/broken"] = (200, """[{"id":""");
    }

    /// <summary>
    /// The world goes first, so that its client is gone before the service it talks to shuts down.
    /// </summary>
    public void Dispose()
    {
        _world?.Dispose();
        _service.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    [Fact]
    public void Requests_carry_the_credential_and_read_records()
    {
        ApiClient client = StartClient();
        APISettings settings = client.APISettings;

        var controllers = Finish(client.RequestDataAsync<List<Controller>>(HttpMethod.Get, settings.GetControllersURL("hydraulic"), null));
        var experiment = Finish(client.RequestDataAsync<ExperimentData>(HttpMethod.Get, settings.GetExperimentParametersURL("11"), null));

        Assert.Equal(["PID", "LQR"], controllers!.Select(c => c.Name));
        Assert.Equal("kp", Assert.Single(experiment!.InputParameters).SchemaVar);
        // Checked on both recorded requests, so the credential and Accept header are not tied to
        // one address or record type.
        Assert.All(_service.Requests, r =>
        {
            Assert.Equal($"Bearer {LoopbackService.Token}", r.Authorization);
            Assert.Equal("application/json", r.Accept);
        });
        // Success leaves the log empty; an entry per request would break this.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Get_given_a_map_sends_no_body()
    {
        ApiClient client = StartClient();

        // The map is passed although the method is GET. It must be dropped entirely: no body and
        // no content type either.
        Finish(client.RequestDataAsync<List<Controller>>(
            HttpMethod.Get, client.APISettings.GetControllersURL("hydraulic"), new Dictionary<string, string> { ["id"] = "11" }));

        LoopbackService.Recorded request = Assert.Single(_service.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal("", request.Body);
        Assert.Null(request.ContentType);
    }

    /// <summary>
    /// Attribute arguments cannot hold a dictionary, so keys and values alternate in a flat array:
    /// "id", "11" becomes the single member {"id":"11"}. An empty array must still send "{}" rather
    /// than no body.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "{}")]
    [InlineData(new[] { "id", "11" }, """{"id":"11"}""")]
    [InlineData(new[] { "id", "11", "zeta", "0.5", "alpha", "Výška \"x\"" }, """{"id":"11","zeta":"0.5","alpha":"Výška \"x\""}""")]
    public void Post_sends_the_map_as_one_flat_json_object_in_map_order(string[] pairs, string expected)
    {
        ApiClient client = StartClient();
        var body = new Dictionary<string, string>();
        for (int i = 0; i < pairs.Length; i += 2)
        {
            body[pairs[i]] = pairs[i + 1];
        }

        // Uses the overload that takes the row type as a Type value and returns a plain object,
        // hence the IsType check before the rows are read.
        object? rows = Finish(client.RequestDataAsync(
            typeof(List<HydraulicSimulationData>), HttpMethod.Post, client.APISettings.GetSimulationURL(), body));

        LoopbackService.Recorded request = Assert.Single(_service.Requests);
        Assert.Equal("application/json; charset=utf-8", request.ContentType);
        Assert.Equal(
            JsonSerializer.Deserialize<List<KeyValuePair<string, string>>>(ToPairs(expected)),
            JsonSerializer.Deserialize<List<KeyValuePair<string, string>>>(ToPairs(request.Body)));
        var list = Assert.IsType<List<HydraulicSimulationData>>(rows);
        Assert.Equal(["0", "0.1"], list.Select(r => r.Time));
    }

    [Fact]
    public void Empty_array_gives_an_empty_list_and_empty_body_gives_nothing()
    {
        ApiClient client = StartClient();

        // An empty array and an empty body are different answers: the first yields a list with no
        // items, the second yields null. Callers have to handle both.
        var list = Finish(client.RequestDataAsync<List<Controller>>(HttpMethod.Get, _service.BaseUrl + "empty-list", null));
        object? nothing = Finish(client.RequestDataAsync(typeof(List<Controller>), HttpMethod.Get, _service.BaseUrl + "empty-body", null));

        Assert.NotNull(list);
        Assert.Empty(list);
        Assert.Null(nothing);
    }

    /// <summary>
    /// The log line is the status number, a space and the body, so an empty body leaves the
    /// trailing space in "500 ".
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.NotFound, "Not here", "404 Not here")]
    [InlineData(HttpStatusCode.InternalServerError, "", "500 ")]
    [InlineData(HttpStatusCode.BadRequest, "{\"error\":\"duration: must be positive\"}", "400 {\"error\":\"duration: must be positive\"}")]
    public void Non_success_answer_fails_with_status_and_body_and_logs_them(HttpStatusCode status, string body, string logged)
    {
        var handler = new ScriptedHandler(status, body);
        ApiClient client = StartClient(handler);

        var error = Assert.IsType<ApiException>(FinishFaulted(
            client.RequestDataAsync<List<Controller>>(HttpMethod.Get, client.APISettings.GetControllersURL("m"), null)));

        Assert.Equal((int)status, error.StatusCode);
        Assert.Equal(body, error.Content);
        // The failure is logged once as an error, in addition to being thrown with the status and
        // body as separate values.
        Assert.Equal([logged], _log.Messages(LogLevel.Error));
        Assert.Single(_log.Entries);
        // The answer's content must be released on the failure path too, after its text has been
        // copied into the exception.
        Assert.True(handler.LastContent!.IsDisposed);
    }

    [Fact]
    public void Response_and_request_are_disposed_after_success()
    {
        var handler = new ScriptedHandler(HttpStatusCode.OK, "[]");
        ApiClient client = StartClient(handler);

        Finish(client.RequestDataAsync<List<Controller>>(
            HttpMethod.Post, client.APISettings.GetSimulationURL(), new Dictionary<string, string> { ["id"] = "1" }));

        Assert.True(handler.LastContent!.IsDisposed);
        // HttpContent offers no public disposed flag, so the test tries to read the request body
        // and expects the refusal.
        Assert.Throws<ObjectDisposedException>(() => handler.LastRequest!.Content!.ReadAsStream());
    }

    [Fact]
    public void Token_is_read_once_when_the_client_starts()
    {
        ApiClient client = StartClient();
        APISettings settings = client.APISettings;
        // Keeps the address and paths but changes the token after the start. The request still
        // carries the first token, so a later change in the settings does not reach a client that
        // is already running.
        settings.SetRemoteConfigurationToSettings(settings.BaseURL!, "controllers/", "experiments/", "simulations", "changed-later");

        Finish(client.RequestDataAsync<List<Controller>>(HttpMethod.Get, settings.GetControllersURL("hydraulic"), null));

        Assert.Equal($"Bearer {LoopbackService.Token}", Assert.Single(_service.Requests).Authorization);
    }

    [Fact]
    public void Answers_are_read_and_errors_logged_on_the_main_thread()
    {
        ApiClient client = StartClient();
        var loggedOnMainThread = new List<bool>();
        // Added next to the memory sink, not in place of it; it notes for each log entry whether
        // the writing thread was the main one.
        Log.AddSink(new ThreadProbeSink(() => loggedOnMainThread.Add(_world!.MainThread.IsMainThread)));

        var rows = client.RequestDataAsync<List<ThreadProbe>>(HttpMethod.Get, client.APISettings.GetControllersURL("hydraulic"), null);
        // Both requests are started before either is waited for. The service has no answer for
        // this path, so the request fails and produces the one expected log entry.
        var missing = client.RequestDataAsync<List<ThreadProbe>>(HttpMethod.Get, _service.BaseUrl + "missing", null);
        List<ThreadProbe>? list = Finish(rows);
        FinishFaulted(missing);

        Assert.All(list!, row => Assert.True(row.MadeOnMainThread));
        Assert.Equal([true], loggedOnMainThread);
    }

    /// <summary>
    /// Its property initializer runs while the deserializer constructs the row, so each row
    /// remembers the thread on which it was read. Without a current world it records false, which
    /// makes the test fail instead of passing by accident.
    /// </summary>
    public sealed class ThreadProbe
    {
        public bool MadeOnMainThread { get; } = World.Current?.MainThread.IsMainThread ?? false;
    }

    private sealed class ThreadProbeSink(Action onWrite) : ILogSink
    {
        public void Write(LogEntry entry) => onWrite();
    }

    [Fact]
    public void Transport_and_json_failures_pass_through_unlogged()
    {
        ApiClient client = StartClient();
        // Nothing listens on this port once FreePort has returned, so the connection itself fails
        // and there is no status to report.
        string closedPort = $"http://127.0.0.1:{FreePort()}/api/controllers/x";

        Assert.IsType<HttpRequestException>(FinishFaulted(client.RequestDataAsync<List<Controller>>(HttpMethod.Get, closedPort, null)));
        // The "broken" answer stops after "id": and so arrives with success status but cannot be
        // parsed. IsAssignableFrom also accepts types derived from JsonException.
        Assert.IsAssignableFrom<JsonException>(FinishFaulted(
            client.RequestDataAsync<List<Controller>>(HttpMethod.Get, _service.BaseUrl + "broken", null)));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Request_before_the_client_started_fails_clearly()
    {
        _world = new World();
        var client = new SceneObject("ApiClient").AddComponent<ApiClient>();
        client.apiSettings = new APISettings();

        // The world is not stepped after the component is added, so the client has not started.
        // GetResult rethrows the original exception without an AggregateException, and blocking is
        // harmless because the refusal comes before any network work.
        var error = Assert.Throws<InvalidOperationException>(() =>
            client.RequestDataAsync<List<Controller>>(HttpMethod.Get, "http://127.0.0.1:1/", null).GetAwaiter().GetResult());
        Assert.Contains("not started", error.Message);
    }

    [Fact]
    public void Client_without_settings_logs_why_and_refuses_requests()
    {
        _world = new World();
        // No client was placed in this world, yet Instance returns one, with no settings assigned.
        // The step lets it start, which is when it logs the error.
        ApiClient client = ApiClient.Instance;
        _world.Step();

        Assert.Contains("no APISettings", Assert.Single(_log.Messages(LogLevel.Error)));
        Assert.Throws<InvalidOperationException>(() =>
            client.RequestDataAsync<List<Controller>>(HttpMethod.Get, _service.BaseUrl + "empty-list", null).GetAwaiter().GetResult());
    }

    /// <summary>
    /// Rewrites a flat JSON object as an array of name and value pairs in document order. GetString
    /// throws on a number or an object, so the comparison also proves that the values were sent as
    /// JSON strings.
    /// </summary>
    private static string ToPairs(string json) =>
        JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement.EnumerateObject()
            .Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!)));

    /// <summary>
    /// Port 0 asks the system to choose a free port. The listener is disposed on return, leaving
    /// the number with no one behind it.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Without a handler the client reaches the loopback service; with one, no network is involved.
    /// </summary>
    private ApiClient StartClient(HttpMessageHandler? handler = null)
    {
        _world = new World();
        var settings = new APISettings();
        settings.SetRemoteConfigurationToSettings(_service.BaseUrl, "controllers/", "experiments/", "simulations", LoopbackService.Token);
        // Created inactive so that the settings and handler are in place before the component
        // wakes. Activating the object and stepping once then starts it; assigning them after that
        // would be too late for the token.
        var holder = new SceneObject("ApiClient", active: false);
        ApiClient client = holder.AddComponent<ApiClient>();
        client.apiSettings = settings;
        client.MessageHandler = handler;
        holder.SetActive(true);
        _world.Step();
        // Guards against a second client having been created on demand, in which case tests would
        // configure one and use another.
        Assert.Same(client, ApiClient.Instance);
        return client;
    }

    /// <summary>
    /// Steps the world until the task completes, because answers are read on the main thread.
    /// Waiting on Result directly would block the very thread the task needs; after the loop it
    /// returns at once.
    /// </summary>
    private T Finish<T>(Task<T> task)
    {
        Assert.True(_world!.RunUntil(() => task.IsCompleted), "the request did not finish");
        return task.Result;
    }

    private void Finish(Task task)
    {
        Assert.True(_world!.RunUntil(() => task.IsCompleted), "the request did not finish");
        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>
    /// For tasks that must fail. Unwraps the one exception from the task's AggregateException so
    /// that tests can check its exact type.
    /// </summary>
    private Exception FinishFaulted(Task task)
    {
        Assert.True(_world!.RunUntil(() => task.IsCompleted), "the request did not finish");
        return Assert.Single(task.Exception!.InnerExceptions);
    }
}
