using System.Net;

namespace App.Tests.Service;

/// <summary>An in-memory transport that answers every request with a fixed status and body, and keeps
/// what it sent and received so a test can see that both were disposed.</summary>
internal sealed class ScriptedHandler(HttpStatusCode status, string body) : HttpMessageHandler
{
    public HttpRequestMessage? LastRequest { get; private set; }

    public TrackedContent? LastContent { get; private set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        LastRequest = request;
        LastContent = new TrackedContent(body);
        return Task.FromResult(new HttpResponseMessage(status) { Content = LastContent, RequestMessage = request });
    }

    internal sealed class TrackedContent(string text) : StringContent(text)
    {
        public bool IsDisposed { get; private set; }

        protected override void Dispose(bool disposing)
        {
            IsDisposed = true;
            base.Dispose(disposing);
        }
    }
}
