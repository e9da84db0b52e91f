using System.Net.Http.Headers;
using System.Text.Json;

namespace Engine.RemoteConfig;

/// <summary>
/// Fetches the configuration (a flat JSON object of string values) from <see cref="RemoteConfigOptions.Url"/>,
/// keeps the last good answer in a cache file, and reports each finished fetch with its origin.
/// </summary>
/// <remarks>
/// Start fetches on the main thread. The transport and the file work run on the thread pool; the values are
/// replaced and <see cref="FetchCompleted"/> is raised through the synchronization context that was current
/// when the fetch started (the <see cref="World"/>'s main thread, inside a frame), never inside the call itself.
/// </remarks>
public sealed class RemoteConfigClient : IDisposable
{
    private const long MaxAnswerBytes = 1 << 20;

    private readonly Uri? _url;
    private readonly HttpClient? _http;
    private readonly CancellationTokenSource _lifetime = new();
    private bool _disposed;

    public RemoteConfigClient(RemoteConfigOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        CacheFilePath = Path.Combine(options.CacheDirectory, RemoteConfigOptions.CacheFileName);
        _url = options.Url;
        if (_url is null)
        {
            return;
        }

        if (!_url.IsAbsoluteUri || (_url.Scheme != Uri.UriSchemeHttp && _url.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"Remote configuration address must be http or https: {_url}", nameof(options));
        }

        _http = options.Handler is null ? new HttpClient() : new HttpClient(options.Handler, disposeHandler: true);
        _http.Timeout = options.Timeout;
        _http.MaxResponseContentBufferSize = MaxAnswerBytes;
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (!string.IsNullOrEmpty(options.Token))
        {
            _http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", options.Token);
        }
    }

    /// <summary>Raised on the main thread when a fetch has finished, after <see cref="AppConfig"/> was replaced.
    /// An exception from a handler goes to the log; the other handlers still run.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>The values of the last finished fetch: fetched, cached, or none.</summary>
    public RuntimeConfig AppConfig { get; private set; } = RuntimeConfig.Empty;

    public string CacheFilePath { get; }

    /// <summary>
    /// Starts one fetch. The attribute records describe the user and the app for targeted configurations;
    /// the service serves one configuration to all, so they are not sent.
    /// </summary>
    /// <returns>Completes after <see cref="FetchCompleted"/> has been raised; a failed fetch does not fault it.</returns>
    /// <exception cref="ObjectDisposedException">The client was disposed.</exception>
    public Task FetchConfigsAsync(object userAttributes, object appAttributes)
    {
        ArgumentNullException.ThrowIfNull(userAttributes);
        ArgumentNullException.ThrowIfNull(appAttributes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return FetchAsync(_lifetime.Token);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _lifetime.Cancel();
        _lifetime.Dispose();
        _http?.Dispose();
    }

    private async Task FetchAsync(CancellationToken token)
    {
        (ConfigOrigin origin, IReadOnlyDictionary<string, string>? values, Exception? error) =
            await Task.Run(() => FetchOrFallBackAsync(token), CancellationToken.None);
        if (_disposed)
        {
            return;
        }

        AppConfig = values is null ? RuntimeConfig.Empty : new RuntimeConfig(values);
        Raise(new ConfigResponse(origin, error));
    }

    private async Task<(ConfigOrigin, IReadOnlyDictionary<string, string>?, Exception?)> FetchOrFallBackAsync(CancellationToken token)
    {
        if (_http is null)
        {
            return (ConfigOrigin.Default, null, null);
        }

        try
        {
            using HttpResponseMessage response = await _http.GetAsync(_url, token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            await using Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            Dictionary<string, string> values = await ReadFlatObjectAsync(body, token).ConfigureAwait(false);
            await RemoteConfigCache.TryWriteAsync(CacheFilePath, values).ConfigureAwait(false);
            return (ConfigOrigin.Remote, values, null);
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // The client was disposed; its report is dropped.
            return (ConfigOrigin.Default, null, null);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or JsonException or InvalidDataException)
        {
            Dictionary<string, string>? cached = await RemoteConfigCache.TryReadAsync(CacheFilePath).ConfigureAwait(false);
            return cached is null ? (ConfigOrigin.Default, null, e) : (ConfigOrigin.Cached, cached, e);
        }
    }

    /// <summary>Reads a flat object; strings, numbers and booleans become text, nulls are left out.</summary>
    internal static async Task<Dictionary<string, string>> ReadFlatObjectAsync(Stream stream, CancellationToken token)
    {
        using JsonDocument document = await JsonDocument.ParseAsync(stream, cancellationToken: token).ConfigureAwait(false);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The configuration is not a JSON object.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.String:
                    values[member.Name] = member.Value.GetString()!;
                    break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    values[member.Name] = member.Value.GetRawText();
                    break;
                case JsonValueKind.Null:
                    break;
                default:
                    throw new InvalidDataException($"The configuration value of \"{member.Name}\" is not a single value.");
            }
        }

        return values;
    }

    private void Raise(ConfigResponse response)
    {
        foreach (Delegate handler in FetchCompleted?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<ConfigResponse>)handler)(response);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
