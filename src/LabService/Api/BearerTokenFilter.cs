/*
 * Guards the routes it is attached to: the Authorization header is cut down to its token,
 * AccessToken compares that by hash, and a mismatch ends the request with 401 before the handler
 * runs.
 */
namespace LabService.Api;

/// <summary>Lets a request through only with "Authorization: Bearer &lt;token&gt;" carrying the service's token.</summary>
internal sealed class BearerTokenFilter(AccessToken token) : IEndpointFilter
{
    private const string Scheme = "Bearer ";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var headers = context.HttpContext.Request.Headers.Authorization;
        // Exactly one header value is accepted; none or several give 401.
        if (headers.Count == 1 && Presented(headers[0]) is { } presented && token.Matches(presented))
        {
            return await next(context);
        }

        context.HttpContext.Response.Headers.WWWAuthenticate = "Bearer";
        return Results.Json(new ErrorBody("A valid bearer token is required (Authorization: Bearer <token>)."), statusCode: StatusCodes.Status401Unauthorized);
    }

    /// <summary>
    /// Accepts the scheme in any letter case: "bearer abc" gives "abc", while "Bearer " alone gives
    /// null.
    /// </summary>
    private static string? Presented(string? header) =>
        header is not null && header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) && header.Length > Scheme.Length
            ? header[Scheme.Length..].Trim()
            : null;
}
