/*
 * Starts the service once for the test collection and gives the tests their way to call it. xUnit
 * awaits InitializeAsync before the tests run, which sets up the shared client, and DisposeAsync
 * afterwards. Simulation tests go through SimulateAsync and Column, while tests of refused
 * requests use PostAsync and inspect the response themselves.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace LabService.Tests;

/// <summary>One real service on a free loopback port, with a client that carries its token.</summary>
public sealed class ServiceFixture : IAsyncLifetime
{
    public const string Token = "fixture-token-7f3a";

    private EmbeddedService? _service;

    public HttpClient Client { get; } = new();

    /// <summary>The API base, ending in "/api/".</summary>
    public Uri ApiBase => new(Service.BaseAddress, "api/");

    public EmbeddedService Service => _service ?? throw new InvalidOperationException("The service has not started.");

    public async Task InitializeAsync()
    {
        _service = await EmbeddedService.StartAsync(port: 0, token: Token);
        // Must be set before the client's first request. The trailing slash makes "simulations"
        // resolve below "api/" instead of replacing it.
        Client.BaseAddress = ApiBase;
        Client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", Token);
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        // Null if StartAsync never completed.
        if (_service is not null)
        {
            await _service.DisposeAsync();
        }
    }

    /// <summary>
    /// Leaves the status unchecked so that callers can assert on errors; the caller disposes the
    /// response.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string body) =>
        Client.PostAsync("simulations", new StringContent(body, Encoding.UTF8, "application/json"));

    public async Task<JsonElement> GetJsonAsync(string path)
    {
        using var response = await Client.GetAsync(path);
        response.EnsureSuccessStatusCode();
        // The element reads from its JsonDocument, so disposing the document here would make the
        // result unusable.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
    }

    /// <summary>Runs an experiment; every member of every row must be a string.</summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> SimulateAsync(string experimentId, params (string Name, string Value)[] inputs)
    {
        // Values go out as JSON strings, and a repeated name overwrites the earlier one. Bodies
        // with numbers, nulls or duplicate keys therefore need PostAsync.
        var body = new Dictionary<string, string> { ["id"] = experimentId };
        foreach (var (name, value) in inputs)
        {
            body[name] = value;
        }

        using var response = await PostAsync(JsonSerializer.Serialize(body));
        var text = await response.Content.ReadAsStringAsync();
        // Puts the response body in the failure message, so a refused input shows the service's
        // reason.
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode} {text}");
        // ToList runs the conversion here, so a non-string or duplicate member throws in this call
        // and not later in a test.
        return JsonDocument.Parse(text).RootElement.EnumerateArray()
            .Select(row => (IReadOnlyDictionary<string, string>)row.EnumerateObject().ToDictionary(
                m => m.Name,
                m => m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString()! : throw new InvalidDataException($"{m.Name} is not a string")))
            .ToList();
    }

    /// <summary>
    /// Throws if a row lacks the named member.
    /// </summary>
    public static double[] Column(IReadOnlyList<IReadOnlyDictionary<string, string>> rows, string name) =>
        rows.Select(r => double.Parse(r[name], CultureInfo.InvariantCulture)).ToArray();
}
