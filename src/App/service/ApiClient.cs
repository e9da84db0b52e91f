using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Common.Scripts.Settings;
using Common.Scripts.Utils;
using Engine;

namespace Common.Scripts.API;

/// <summary>
/// The one HTTP client of the experiment service. Its default headers (bearer token, Accept) are made once,
/// when the component starts; requests may be sent from then on. Every continuation of a request runs on
/// the main thread; only the transport runs elsewhere.
/// </summary>
public sealed class ApiClient : Singleton<ApiClient>
{
    /// <summary>The service settings; set by the scene.</summary>
    public APISettings? apiSettings;

    private HttpClient? _httpClient;
    private CancellationTokenSource? _cancellationTokenSource;

    public APISettings APISettings =>
        apiSettings ?? throw new InvalidOperationException("ApiClient: no APISettings were given to the client.");

    /// <summary>Transport of the requests; the platform's default handler when absent. Read once, at start.</summary>
    public HttpMessageHandler? MessageHandler { get; set; }

    /// <summary>Sends a request and reads the answer as <typeparamref name="T"/>; null for an empty body.</summary>
    /// <param name="bodyContent">Sent as a flat JSON object, for POST only.</param>
    /// <exception cref="ApiException">The service answered with a non-success status.</exception>
    public Task<T?> RequestDataAsync<T>(HttpMethod method, string requestUri, IDictionary<string, string>? bodyContent) =>
        SendAsync(method, requestUri, bodyContent, stream => JsonUtils.DeserializeJsonFromStream<T>(stream));

    /// <summary>Sends a request and reads the answer as an object of the run-time type <paramref name="dataType"/>.</summary>
    /// <inheritdoc cref="RequestDataAsync{T}(HttpMethod, string, IDictionary{string, string}?)"/>
    public Task<object?> RequestDataAsync(Type dataType, HttpMethod method, string requestUri, IDictionary<string, string>? bodyContent)
    {
        ArgumentNullException.ThrowIfNull(dataType);
        return SendAsync(method, requestUri, bodyContent, stream => JsonUtils.DeserializeJsonFromStream(dataType, stream));
    }

    protected override void Start()
    {
        string? token = APISettings.ApiToken;
        var client = MessageHandler is null ? new HttpClient() : new HttpClient(MessageHandler, disposeHandler: true);
        if (!string.IsNullOrEmpty(token))
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        _cancellationTokenSource = new CancellationTokenSource();
        _httpClient = client;
    }

    protected override void OnDestroy()
    {
        _httpClient?.Dispose();
        _cancellationTokenSource?.Dispose();
    }

    private async Task<TResult?> SendAsync<TResult>(
        HttpMethod method, string requestUri, IDictionary<string, string>? bodyContent, Func<Stream, TResult?> read)
    {
        ArgumentNullException.ThrowIfNull(method);
        HttpClient client = _httpClient
            ?? throw new InvalidOperationException("ApiClient.RequestDataAsync: the client has not started yet.");
        using var request = new HttpRequestMessage(method, requestUri);
        if (bodyContent is not null && method == HttpMethod.Post)
        {
            request.Content = new StringContent(JsonSerializer.Serialize(bodyContent), Encoding.UTF8, "application/json");
        }

        using HttpResponseMessage response = await client.SendAsync(request, _cancellationTokenSource!.Token);
        Stream stream = await response.Content.ReadAsStreamAsync();
        if (!response.IsSuccessStatusCode)
        {
            int statusCode = (int)response.StatusCode;
            string content = await JsonUtils.StreamToStringAsync(stream) ?? "";
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} {1}", statusCode, content));
            throw new ApiException { Content = content, StatusCode = statusCode };
        }

        return read(stream);
    }
}
