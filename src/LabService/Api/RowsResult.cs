/*
 * Writes a finished simulation table to the response as one JSON array, with an object per row
 * that holds the time first and then the columns in table order. Rows collect in the writer's
 * buffer and go out in batches.
 */
using System.Text.Json;
using LabService.Simulation;

namespace LabService.Api;

/// <summary>Streams a simulation table as a JSON array of rows whose members are all strings.</summary>
internal sealed class RowsResult(SimulationTable table) : IResult
{
    private const int FlushThreshold = 32 * 1024;

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        httpContext.Response.ContentType = "application/json; charset=utf-8";
        var cancellationToken = httpContext.RequestAborted;
        await using var writer = new Utf8JsonWriter(httpContext.Response.Body);
        // Encoded once up front, because the same names are written again in every row.
        var names = table.Columns.Select(c => JsonEncodedText.Encode(c)).ToArray();
        var time = JsonEncodedText.Encode("time");

        writer.WriteStartArray();
        for (var row = 0; row < table.RowCount; row++)
        {
            writer.WriteStartObject();
            writer.WriteString(time, WireFormat.Time(table.Time(row)));
            var values = table.Row(row);
            for (var i = 0; i < names.Length; i++)
            {
                writer.WriteString(names[i], WireFormat.Value(values[i]));
            }

            writer.WriteEndObject();
            // The writer does not send on its own; without this flush the whole answer would pile
            // up in memory until the end.
            if (writer.BytesPending > FlushThreshold)
            {
                await writer.FlushAsync(cancellationToken);
            }
        }

        writer.WriteEndArray();
        await writer.FlushAsync(cancellationToken);
    }
}
