/*
 * Registers the HTTP routes and connects each to the catalog, the document store or the simulation
 * handler. The health check and the file download are mapped directly on the application and need
 * no token, while the remaining routes share a group whose filter demands one. Handlers receive
 * their services as injected parameters and answer an unknown id with a JSON 404.
 */
using System.Net.Mime;
using LabService.Documents;
using LabService.Experiments;

namespace LabService.Api;

/// <summary>Maps the service's HTTP endpoints.</summary>
internal static class ApiEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.Json(new { status = "ok" }));

        // Public: the client opens documents in a browser by their address.
        app.MapGet("/" + ApiRoutes.Base + ApiRoutes.Files + "{experimentId}/{fileName}", (HttpContext context, string experimentId, string fileName, DocumentStore documents) =>
        {
            if (documents.Find(experimentId, fileName) is not { } bytes)
            {
                return NotFound($"There is no file \"{fileName}\" for experiment \"{experimentId}\".");
            }

            // Inline lets the browser show the PDF instead of saving it, and the name is there for
            // a later save.
            context.Response.Headers.ContentDisposition = new ContentDisposition { Inline = true, FileName = fileName }.ToString();
            return Results.Bytes(bytes, MediaTypeNames.Application.Pdf);
        });

        // A route gets the token check only by being mapped on this group; one mapped on app is
        // public.
        var api = app.MapGroup("/" + ApiRoutes.Base).AddEndpointFilter<BearerTokenFilter>();

        // Null stands for an unknown model and gives 404; an empty, non-null list would give 200
        // with an empty array.
        api.MapGet(ApiRoutes.Controllers + "{modelId}", (string modelId, ExperimentCatalog catalog) =>
            catalog.ForModel(modelId) is { } experiments
                ? Results.Json(experiments.Select(WireMapping.Controller))
                : NotFound($"There is no model \"{modelId}\"."));

        api.MapGet(ApiRoutes.Experiments + "{experimentId}", (HttpContext context, string experimentId, ExperimentCatalog catalog) =>
            catalog.Find(experimentId) is { } experiment
                ? Results.Json(WireMapping.Experiment(experiment, ApiBase(context.Request)))
                : NotFound($"There is no experiment \"{experimentId}\"."));

        api.MapPost(ApiRoutes.Simulations, SimulationEndpoint.HandleAsync);

        api.MapGet(ApiRoutes.Config, (HttpContext context, AccessToken token) => Results.Json(new RemoteConfigEntry(
            ApiBase(context.Request),
            ApiRoutes.Controllers,
            ApiRoutes.Experiments,
            ApiRoutes.Simulations,
            token.Value)));
    }

    // The address the request came to, so links work behind whichever host name or port the caller used.
    private static string ApiBase(HttpRequest request) => $"{request.Scheme}://{request.Host}{request.PathBase}/{ApiRoutes.Base}";

    private static IResult NotFound(string message) => Results.Json(new ErrorBody(message), statusCode: StatusCodes.Status404NotFound);
}
