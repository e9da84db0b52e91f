/*
 * Checks the life cycle of the service when it is hosted in the test process: binding, default
 * token, stopping and rejected addresses. Each test starts its own instance instead of using the
 * shared fixture, because it varies the port, the token or the lifetime.
 */
using System.Net;
using System.Net.Http.Headers;

namespace LabService.Tests;

public sealed class EmbeddedServiceTests
{
    [Fact]
    public async Task Port_zero_binds_a_free_loopback_port_and_a_taken_port_fails_with_an_io_error()
    {
        await using var first = await EmbeddedService.StartAsync(port: 0, token: "t1");

        Assert.Equal("127.0.0.1", first.BaseAddress.Host);
        Assert.NotEqual(0, first.BaseAddress.Port);
        Assert.EndsWith("/", first.BaseAddress.AbsoluteUri);
        // The first service is disposed only at the end of the method, so its port is still taken
        // here.
        await Assert.ThrowsAnyAsync<IOException>(() => EmbeddedService.StartAsync(port: first.BaseAddress.Port, token: "t2"));
    }

    [Fact]
    public async Task Without_a_token_argument_the_built_in_setting_applies()
    {
        // A variable that is set but empty counts as not set. Working out the expected token this
        // way lets the test pass with or without the variable.
        var expected = Environment.GetEnvironmentVariable(ServiceApp.TokenVariable) is { Length: > 0 } fromEnvironment
            ? fromEnvironment
            : "lablens-local-dev-token";
        await using var service = await EmbeddedService.StartAsync(port: 0);
        using var client = new HttpClient { BaseAddress = new Uri(service.BaseAddress, "api/") };

        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", expected);
        using var accepted = await client.GetAsync("controllers/example");
        // The right token with something appended must fail, so matching its beginning is not
        // enough.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", expected + "-not");
        using var refused = await client.GetAsync("controllers/example");

        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
    }

    [Fact]
    public async Task A_stopped_service_refuses_connections_and_disposes_cleanly()
    {
        var service = await EmbeddedService.StartAsync(port: 0, token: "t");
        using var client = new HttpClient();
        var health = new Uri(service.BaseAddress, "health");
        // Proves that the service was answering, so the failure below can be put down to the stop.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(health)).StatusCode);

        await service.StopAsync();

        // GetAsync does not throw for error status codes, so this exception means that the request
        // itself failed.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(health));
        // Disposing after an explicit stop must not throw.
        await service.DisposeAsync();
    }

    /// <summary>
    /// A host name is refused where an address is expected, and so are ports below 0 or above
    /// 65535.
    /// </summary>
    [Theory]
    [InlineData("localhost", 0)]
    [InlineData("127.0.0.1", -1)]
    [InlineData("127.0.0.1", 70000)]
    public async Task Bad_addresses_are_argument_errors(string host, int port)
    {
        await Assert.ThrowsAnyAsync<ArgumentException>(() => EmbeddedService.StartAsync(host, port, "t"));
    }
}
