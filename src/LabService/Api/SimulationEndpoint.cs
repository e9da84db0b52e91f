/*
 * Handles a simulation request from body to result. The body is read into a dictionary of strings,
 * the id is taken out to find the experiment, and the remaining members are parsed against that
 * experiment's inputs. The solver then runs the loop built from those values, and the table is
 * handed to RowsResult. Bad input travels as InputException from any of these steps and becomes a
 * 400 that names the field.
 */
using System.Text.Json;
using LabService.Experiments;
using LabService.Simulation;
using Microsoft.AspNetCore.Http.Features;

namespace LabService.Api;

/// <summary>POST of a simulation: a flat JSON object of strings, "id" naming the experiment, one member per input.</summary>
internal static class SimulationEndpoint
{
    public const string IdMember = "id";
    private const long MaxBodyBytes = 64 * 1024;

    public static async Task<IResult> HandleAsync(HttpContext context, ExperimentCatalog catalog)
    {
        var limit = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        // Must happen before the body is read, since the server makes the limit read-only once
        // reading has begun.
        if (limit is { IsReadOnly: false })
        {
            limit.MaxRequestBodySize = MaxBodyBytes;
        }

        try
        {
            var members = await ReadMembersAsync(context.Request.Body, context.RequestAborted);
            // Removing the id leaves only the experiment's inputs for the parser.
            if (!members.Remove(IdMember, out var id))
            {
                throw new InputException(IdMember, "The member \"id\" (the experiment to run) is missing.");
            }

            if (catalog.Find(id) is not { } experiment)
            {
                return Results.Json(new ErrorBody($"There is no experiment \"{id}\".", IdMember), statusCode: StatusCodes.Status404NotFound);
            }

            var values = InputValues.Parse(experiment, members);
            // The whole run finishes before any row is written, so an InputException raised here
            // can still become a 400.
            var table = Rk4Solver.Run(experiment.CreateLoop(values), values.Plan, context.RequestAborted);
            return new RowsResult(table);
        }
        catch (InputException e)
        {
            return Results.Json(new ErrorBody(e.Message, e.Field), statusCode: StatusCodes.Status400BadRequest);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Results.Json(new ErrorBody($"The request body is larger than {MaxBodyBytes} bytes."), statusCode: e.StatusCode);
        }
    }

    private static async Task<Dictionary<string, string>> ReadMembersAsync(Stream body, CancellationToken cancellationToken)
    {
        JsonDocument document;
        try
        {
            document = await JsonDocument.ParseAsync(body, default, cancellationToken);
        }
        catch (JsonException)
        {
            throw new InputException(null, "The request body is not valid JSON.");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InputException(null, "The request body must be a JSON object whose members are strings.");
            }

            // Names are case-sensitive, so "Kp" and "kp" are two different members.
            var members = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Numbers must arrive as text: {"u": "1"} passes, while {"u": 1} is refused with
                // "got number".
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InputException(member.Name, $"\"{member.Name}\" must be a JSON string; got {member.Value.ValueKind.ToString().ToLowerInvariant()}.");
                }

                // A repeated name is refused rather than letting one of the two values win
                // silently.
                if (!members.TryAdd(member.Name, member.Value.GetString()!))
                {
                    throw new InputException(member.Name, $"\"{member.Name}\" appears more than once.");
                }
            }

            return members;
        }
    }
}
