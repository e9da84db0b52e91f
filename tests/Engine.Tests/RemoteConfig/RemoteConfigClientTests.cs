/*
 * Tests RemoteConfigClient against a loopback server and a private cache folder, covering the
 * three origins of a configuration: remote, cached and default. Client builds a client whose
 * FetchCompleted handler is Record, which notes the response and whether it arrived on the main
 * thread. Finish runs world frames until the fetch task ends. Tests then read the single report,
 * the client's AppConfig and the files in the cache folder.
 */
using System.Text.Json;
using Engine.RemoteConfig;

namespace Engine.Tests.RemoteConfig;

public sealed class RemoteConfigClientTests : IDisposable
{
    private const string Token = "config-test-token";

    private readonly World _world = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The unique parent folder keeps runs apart, and Dispose deletes that parent. Nothing is
    /// created here, because one test checks that the client leaves the folder absent.
    /// </summary>
    private readonly string _cacheDirectory = Path.Combine(Path.GetTempPath(), $"lablens-rc-{Guid.NewGuid():N}", "LabLens");
    private readonly List<(ConfigResponse Response, bool OnMainThread)> _reports = [];

    public RemoteConfigClientTests() => Log.SetSinks(_log);

    public void Dispose()
    {
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        string root = Path.GetDirectoryName(_cacheDirectory)!;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Fresh_answer_is_remote_and_cached_for_the_user_only()
    {
        using var server = new LoopbackConfigServer
        {
            Body = """{"ApiBaseURL":"http://h/api/","ApiToken":"remote-secret","Steps":5,"On":true,"Gone":null}""",
        };
        using RemoteConfigClient client = Client(server.Url);

        Task fetch = client.FetchConfigsAsync(new object(), new object());
        // The call only starts the fetch; reports arrive while the world runs frames.
        Assert.Empty(_reports);
        Finish(fetch);

        var (response, onMainThread) = Assert.Single(_reports);
        Assert.Equal(ConfigOrigin.Remote, response.RequestOrigin);
        Assert.Null(response.Error);
        Assert.True(onMainThread);
        Assert.Equal($"Bearer {Token}", server.LastAuthorization);
        Assert.Equal("http://h/api/", client.AppConfig.GetString("ApiBaseURL"));
        // Numbers and booleans are read back as their JSON text. A null value counts as absent and
        // yields the fallback, and a missing key without a fallback yields an empty string.
        Assert.Equal("5", client.AppConfig.GetString("Steps"));
        Assert.Equal("true", client.AppConfig.GetString("On"));
        Assert.Equal("fallback", client.AppConfig.GetString("Gone", "fallback"));
        Assert.Equal("", client.AppConfig.GetString("Missing"));

        // Reading into a dictionary of strings also proves that the cache holds converted values,
        // since a raw 5 or true would make the deserialiser throw.
        var cached = JsonSerializer.Deserialize<Dictionary<string, string>>(System.IO.File.ReadAllText(client.CacheFilePath));
        Assert.Equal("remote-secret", cached!["ApiToken"]);
        // Unix file modes cannot be queried on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(client.CacheFilePath));
        }

        // The cache file must be the only one, with no temporary file left beside it.
        Assert.Single(Directory.GetFiles(_cacheDirectory));
    }

    [Fact]
    public void Server_down_falls_back_to_the_cache_of_an_earlier_run()
    {
        using (var server = new LoopbackConfigServer { Body = """{"ApiBaseURL":"http://cached/"}""" })
        using (RemoteConfigClient earlier = Client(server.Url))
        {
            // Fills the cache; server and client are both disposed before the second client
            // starts, so only the file connects the two runs.
            Finish(earlier.FetchConfigsAsync(new object(), new object()));
        }

        // Drops the report of the first run, so that the single report below belongs to the
        // second.
        _reports.Clear();
        using RemoteConfigClient client = Client(new Uri($"http://127.0.0.1:{LoopbackConfigServer.FreePort()}/api/config"));
        Finish(client.FetchConfigsAsync(new object(), new object()));

        var (response, onMainThread) = Assert.Single(_reports);
        Assert.Equal(ConfigOrigin.Cached, response.RequestOrigin);
        // The connection error is still reported although the cache supplied the values.
        Assert.IsType<HttpRequestException>(response.Error);
        Assert.True(onMainThread);
        Assert.Equal("http://cached/", client.AppConfig.GetString("ApiBaseURL"));
    }

    [Fact]
    public void Nothing_fetched_and_nothing_cached_is_default()
    {
        using RemoteConfigClient client = Client(new Uri($"http://127.0.0.1:{LoopbackConfigServer.FreePort()}/api/config"));

        Finish(client.FetchConfigsAsync(new object(), new object()));

        Assert.Equal(ConfigOrigin.Default, Assert.Single(_reports).Response.RequestOrigin);
        Assert.Empty(client.AppConfig.Keys);
        // A failed fetch must not create the cache folder either.
        Assert.False(Directory.Exists(_cacheDirectory));
    }

    [Theory]
    [InlineData(401, """{"error":"bad token"}""")]
    [InlineData(500, "")]
    [InlineData(200, "[1, 2]")]
    [InlineData(200, """{"a":{"b":"c"}}""")]
    [InlineData(200, """{"a":"b" """)]
    [InlineData(200, "")]
    public void Unusable_answer_keeps_the_cache_and_reports_it(int status, string body)
    {
        Directory.CreateDirectory(_cacheDirectory);
        string cacheFile = Path.Combine(_cacheDirectory, RemoteConfigOptions.CacheFileName);
        System.IO.File.WriteAllText(cacheFile, """{"ApiBaseURL":"http://cached/"}""");
        using var server = new LoopbackConfigServer { Status = status, Body = body };
        using RemoteConfigClient client = Client(server.Url);

        Finish(client.FetchConfigsAsync(new object(), new object()));

        var response = Assert.Single(_reports).Response;
        Assert.Equal(ConfigOrigin.Cached, response.RequestOrigin);
        Assert.NotNull(response.Error);
        Assert.Equal("http://cached/", client.AppConfig.GetString("ApiBaseURL"));
        // The file must keep its exact text, so an unusable answer never overwrites the last good
        // configuration.
        Assert.Equal("""{"ApiBaseURL":"http://cached/"}""", System.IO.File.ReadAllText(cacheFile));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Token, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_address_the_fetch_is_default_and_touches_no_file()
    {
        Directory.CreateDirectory(_cacheDirectory);
        // A cache is present on purpose: without an address the client reports the default and
        // does not load the key from it.
        System.IO.File.WriteAllText(Path.Combine(_cacheDirectory, RemoteConfigOptions.CacheFileName), """{"k":"v"}""");
        using var client = new RemoteConfigClient(new RemoteConfigOptions { CacheDirectory = _cacheDirectory });
        client.FetchCompleted += Record;

        Finish(client.FetchConfigsAsync(new object(), new object()));

        Assert.Equal(ConfigOrigin.Default, Assert.Single(_reports).Response.RequestOrigin);
        Assert.False(client.AppConfig.HasKey("k"));
    }

    [Fact]
    public void Failing_handler_is_logged_and_the_others_still_run()
    {
        using var server = new LoopbackConfigServer();
        using var client = new RemoteConfigClient(new RemoteConfigOptions { Url = server.Url, CacheDirectory = _cacheDirectory });
        // The throwing handler is registered first, so the report from Record proves that the
        // remaining handlers still run.
        client.FetchCompleted += _ => throw new InvalidOperationException("handler broke");
        client.FetchCompleted += Record;

        Finish(client.FetchConfigsAsync(new object(), new object()));

        Assert.Single(_reports);
        Assert.Contains("handler broke", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Disposed_client_reports_nothing()
    {
        using var server = new LoopbackConfigServer();
        RemoteConfigClient client = Client(server.Url);

        Task fetch = client.FetchConfigsAsync(new object(), new object());
        // The client is disposed while its fetch is under way. The task must still complete
        // successfully, which Finish asserts, but without raising a report.
        client.Dispose();
        Finish(fetch);

        Assert.Empty(_reports);
        // The returned task is discarded, so this passes only if the exception is thrown by the
        // call itself and not stored in the task.
        Assert.Throws<ObjectDisposedException>(() => { _ = client.FetchConfigsAsync(new object(), new object()); });
    }

    [Theory]
    [InlineData("config")]
    [InlineData("ftp://127.0.0.1/config")]
    [InlineData("file:///etc/passwd")]
    public void Address_must_be_absolute_http(string address)
    {
        // Both kinds are allowed here, because "config" would otherwise fail while the Uri is
        // built and never reach the client's own check.
        var url = new Uri(address, UriKind.RelativeOrAbsolute);

        Assert.Throws<ArgumentException>(() => new RemoteConfigClient(new RemoteConfigOptions { Url = url }));
    }

    private RemoteConfigClient Client(Uri url)
    {
        var client = new RemoteConfigClient(new RemoteConfigOptions { Url = url, Token = Token, CacheDirectory = _cacheDirectory });
        client.FetchCompleted += Record;
        return client;
    }

    /// <summary>
    /// The thread is checked while the handler runs, as it could not be told afterwards.
    /// </summary>
    private void Record(ConfigResponse response) => _reports.Add((response, _world.MainThread.IsMainThread));

    private void Finish(Task fetch)
    {
        // Steps the world instead of blocking on the task, since reports are delivered on the main
        // thread that runs this test.
        Assert.True(_world.RunUntil(() => fetch.IsCompleted), "the fetch did not finish");
        // IsCompleted is also true for failed and cancelled tasks, so success is checked
        // separately; fetch errors are expected in the response, not in the task.
        Assert.True(fetch.IsCompletedSuccessfully);
    }
}
