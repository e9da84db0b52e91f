/*
 * Checks which endpoints demand the bearer token and what a caller gets with and without it. Bad
 * credentials are tried against each protected request, while the health check and a PDF are
 * fetched by a client that sends none. The config test acts as a real client: it takes addresses
 * and token from the answer and calls three endpoints with them. The tests share the service held
 * by ServiceFixture through the test collection.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class AccessTests(ServiceFixture fixture)
{
    /// <summary>
    /// Crosses 4 requests with 6 credentials, which gives 24 cases.
    /// </summary>
    public static TheoryData<string, string, string?> ProtectedRequests()
    {
        var data = new TheoryData<string, string, string?>();
        // Null sends no header. The others include the right token with one character too many,
        // the right token under the Basic scheme, and the Bearer scheme with nothing after it.
        string?[] credentials = [null, "Bearer wrong-token", "Bearer " + ServiceFixture.Token + "x", "Bearer fixture-token-7f3", "Basic " + ServiceFixture.Token, "Bearer "];
        (string, string)[] requests = [("GET", "controllers/hydraulic"), ("GET", "experiments/hydraulic-pi"), ("POST", "simulations"), ("GET", "config")];
        foreach (var (method, path) in requests)
        {
            foreach (var credential in credentials)
            {
                data.Add(method, path, credential);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ProtectedRequests))]
    public async Task Protected_endpoints_refuse_a_missing_or_wrong_token(string method, string path, string? authorization)
    {
        // A new client has no default headers, so the request carries just the credential of its
        // case.
        using var client = new HttpClient { BaseAddress = fixture.ApiBase };
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (authorization is not null)
        {
            // Skips the header parser, so that malformed values such as a scheme without a token
            // are sent as they are.
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }

        if (method == "POST")
        {
            // The body names an existing experiment, so a refusal comes from the token and not
            // from a bad request.
            request.Content = new StringContent("""{"id":"hydraulic-pi"}""", Encoding.UTF8, "application/json");
        }

        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        // Single also demands that there is exactly one challenge. A refusal must carry a readable
        // error in its JSON body too.
        Assert.Equal("Bearer", response.Headers.WwwAuthenticate.Single().Scheme);
        var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.False(string.IsNullOrEmpty(body.GetProperty("error").GetString()));
    }

    [Theory]
    [InlineData("/health")]
    [InlineData("/api/files/hydraulic-pi/hydraulic-pi.pdf")]
    public async Task Health_and_documents_need_no_token(string path)
    {
        using var client = new HttpClient();
        // The leading slash resolves against the root of the host, which is why the second path
        // spells out its api prefix.
        using var response = await client.GetAsync(new Uri(fixture.Service.BaseAddress, path));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task Health_reports_ok()
    {
        using var client = new HttpClient();
        var body = await client.GetStringAsync(new Uri(fixture.Service.BaseAddress, "health"));
        Assert.Equal("ok", JsonDocument.Parse(body).RootElement.GetProperty("status").GetString());
    }

    [Fact]
    public async Task Config_gives_the_five_keys_for_the_address_the_request_came_to()
    {
        var config = await fixture.GetJsonAsync("config");

        // Compares the sequence, so a renamed, additional or reordered key fails the test.
        Assert.Equal(
            new[] { "ApiBaseURL", "ControllersEndpoint", "ExperimentParametersEndpoint", "SimulationEndpoint", "ApiToken" },
            config.EnumerateObject().Select(p => p.Name));
        Assert.Equal(fixture.ApiBase.ToString(), config.GetProperty("ApiBaseURL").GetString());
        Assert.Equal(ServiceFixture.Token, config.GetProperty("ApiToken").GetString());

        // Joined as the client joins them, the values reach the endpoints.
        var controllersUrl = config.GetProperty("ApiBaseURL").GetString() + config.GetProperty("ControllersEndpoint").GetString() + "example";
        using var client = new HttpClient();
        // Uses the token from the answer and not the fixture's constant, so the config alone must
        // be enough to get in.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", config.GetProperty("ApiToken").GetString());
        using var response = await client.GetAsync(controllersUrl);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var experimentUrl = config.GetProperty("ApiBaseURL").GetString() + config.GetProperty("ExperimentParametersEndpoint").GetString() + "example-p";
        using var experiment = await client.GetAsync(experimentUrl);
        Assert.Equal(HttpStatusCode.OK, experiment.StatusCode);
        // This endpoint is used without a suffix, because the experiment's id travels in the JSON
        // body.
        var simulationUrl = config.GetProperty("ApiBaseURL").GetString() + config.GetProperty("SimulationEndpoint").GetString();
        using var simulation = await client.PostAsync(simulationUrl, new StringContent("""{"id":"example-p"}""", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, simulation.StatusCode);
    }
}
