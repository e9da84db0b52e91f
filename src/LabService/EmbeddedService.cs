using System.Net;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace LabService;

/// <summary>The experiment service running inside another process, on a loopback address.</summary>
public sealed class EmbeddedService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private bool _stopped;

    private EmbeddedService(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Root address of the service, e.g. http://127.0.0.1:5080/; the API lies under "api/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Starts the service and returns once it accepts connections.</summary>
    /// <param name="host">IP address to listen on.</param>
    /// <param name="port">Port to listen on; 0 picks a free one.</param>
    /// <param name="token">Bearer token; when null, the environment variable or built-in setting (see <see cref="ServiceApp"/>).</param>
    /// <param name="ct">Cancels the start.</param>
    /// <exception cref="IOException">The address is in use; retry with port 0.</exception>
    public static async Task<EmbeddedService> StartAsync(string host = "127.0.0.1", int port = 5080, string? token = null, CancellationToken ct = default)
    {
        if (!IPAddress.TryParse(host, out var address))
        {
            throw new ArgumentException($"\"{host}\" is not an IP address.", nameof(host));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        if (token is not null)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(token);
        }

        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(EmbeddedService).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });

        // The host process's own settings, addresses and environment are not the service's.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection([new("Logging:LogLevel:Default", nameof(LogLevel.Warning))]);
        builder.WebHost.ConfigureKestrel(options => options.Listen(address, port));

        var app = ServiceApp.Build(builder, token);
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        var bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new EmbeddedService(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    /// <summary>Stops accepting requests and lets running ones finish.</summary>
    public async Task StopAsync(CancellationToken ct = default)
    {
        if (!_stopped)
        {
            _stopped = true;
            await _app.StopAsync(ct);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }
}
