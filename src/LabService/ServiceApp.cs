using LabService.Api;
using LabService.Documents;
using LabService.Experiments;
using Microsoft.Extensions.Configuration.Json;
using Microsoft.Extensions.FileProviders;

namespace LabService;

/// <summary>Builds the experiment service on a host builder; shared by the stand-alone program and <see cref="EmbeddedService"/>.</summary>
public static class ServiceApp
{
    /// <summary>Environment variable that overrides the configured token.</summary>
    public const string TokenVariable = "LABSERVICE_TOKEN";

    /// <summary>Configuration key of the token.</summary>
    public const string TokenKey = "LabService:Token";

    /// <summary>
    /// Adds the service's built-in settings beneath the builder's own configuration, registers its services,
    /// builds the application and maps its endpoints.
    /// </summary>
    /// <param name="builder">The host builder; its addresses, logging and configuration sources are the caller's.</param>
    /// <param name="token">The bearer token; when null, <see cref="TokenVariable"/> or else the setting <see cref="TokenKey"/>.</param>
    /// <exception cref="InvalidOperationException">No token is configured.</exception>
    public static WebApplication Build(WebApplicationBuilder builder, string? token = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Configuration.Sources.Insert(0, new JsonConfigurationSource
        {
            FileProvider = new EmbeddedFileProvider(typeof(ServiceApp).Assembly, nameof(LabService)),
            Path = "appsettings.json",
            Optional = false,
        });

        var resolved = NonEmpty(token) ?? NonEmpty(Environment.GetEnvironmentVariable(TokenVariable)) ?? NonEmpty(builder.Configuration[TokenKey])
            ?? throw new InvalidOperationException($"No access token is configured: set {TokenKey} or the environment variable {TokenVariable}.");

        builder.Services.AddSingleton(new AccessToken(resolved));
        builder.Services.AddSingleton<ExperimentCatalog>();
        builder.Services.AddSingleton<DocumentStore>();

        var app = builder.Build();
        ApiEndpoints.Map(app);
        return app;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
