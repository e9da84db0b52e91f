/*
 * Runs a real HTTP server inside the test process, so client code can be exercised over a socket
 * with answers the test chooses. The constructor starts the server and blocks until its address is
 * known. A test then fills Answers, points a client at BaseUrl and reads Requests afterwards.
 * AnswerAsync handles a call in a fixed order: record, wait on Gate, check the token, look up the
 * path.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace App.Tests.Service;

/// <summary>
/// A small experiment service on a loopback port: answers by path from <see cref="Answers"/>, refuses
/// requests without the bearer token, and records every request it gets.
/// </summary>
internal sealed class LoopbackService : IDisposable
{
    /// <summary>
    /// Other tests in this namespace also hand this value to the reference service and to their
    /// clients, so both sides must keep using the same constant.
    /// </summary>
    public const string Token = "loopback-test-token";

    private readonly WebApplication _app;

    public LoopbackService()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address can be read from Urls only
        // after the start below.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(AnswerAsync);
        // Starting on the thread pool keeps the blocking wait from deadlocking on a
        // synchronization context of the caller.
        Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
        BaseUrl = _app.Urls.Single().TrimEnd('/') + "/api/";
    }

    public record Recorded(string Method, string Path, string? Authorization, string? Accept, string? ContentType, string Body);

    /// <summary>"http://127.0.0.1:port/api/".</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// Keys are full request paths with the leading slash and without the query, such as
    /// "/api/config".
    /// </summary>
    public ConcurrentDictionary<string, (int Status, string Body)> Answers { get; } = new();

    public ConcurrentQueue<Recorded> Requests { get; } = new();

    /// <summary>When set, answers wait until it completes.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public void Dispose() => Task.Run(() => _app.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    private async Task AnswerAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        string body = await reader.ReadToEndAsync();
        HttpRequest request = context.Request;
        // Recording comes before the gate and the token check, so held and refused requests are in
        // the queue too.
        Requests.Enqueue(new Recorded(
            request.Method, request.Path, request.Headers.Authorization, request.Headers.Accept, request.ContentType, body));
        if (Gate is { } gate)
        {
            await gate.Task;
        }

        if (request.Headers.Authorization != $"Bearer {Token}")
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        (int status, string answer) = Answers.TryGetValue(request.Path.Value ?? "", out var found) ? found : (404, "no such path");
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(answer);
    }
}
