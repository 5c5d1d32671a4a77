using System.Net.Http;

namespace Twinfold.Platform.Net;

/// <summary>
/// <see cref="IWebClient"/> over <see cref="HttpClient"/>. Only the response head is awaited; the body is
/// never read. Disposing cancels requests still in flight (they complete with an error).
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>How long a request may take before it fails: the game's requests are small, and a player waits for none.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();

    public HttpWebClient()
        : this(DefaultTimeout)
    {
    }

    public HttpWebClient(TimeSpan timeout)
        : this(new HttpClient { Timeout = timeout })
    {
    }

    public HttpWebClient(HttpClient client) => _client = client;

    public WebGetRequest Get(string address)
    {
        var request = new WebGetRequest(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete(0, new Dictionary<string, string>(), $"Not an HTTP address: \"{address}\"");
            return request;
        }
        // Even the synchronous start of a request (proxy set-up, name lookup) stays off the caller's frame.
        _ = Task.Run(() => RunAsync(uri, request));
        return request;
    }

    public void Dispose()
    {
        // The token source is only cancelled, never disposed: requests still starting read its token.
        _shutdown.Cancel();
        _client.Dispose();
    }

    private async Task RunAsync(Uri uri, WebGetRequest request)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _shutdown.Token)
                .ConfigureAwait(false);
            // Unvalidated: a header the client cannot parse is still handed over as the server sent it.
            foreach (var header in response.Headers.NonValidated)
                headers[header.Key] = string.Join(", ", header.Value);
            foreach (var header in response.Content.Headers.NonValidated)
                headers[header.Key] = string.Join(", ", header.Value);
            int status = (int)response.StatusCode;
            string error = response.IsSuccessStatusCode
                ? ""
                : $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd();
            request.Complete(status, headers, error);
        }
        catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException && _shutdown.IsCancellationRequested)
        {
            request.Complete(0, headers, "Request cancelled: the web client was shut down");
        }
        catch (OperationCanceledException)
        {
            request.Complete(0, headers, $"Request timed out after {_client.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception exception)
        {
            // Whatever went wrong is the request's result; a request that never completes would stall its waiter.
            request.Complete(0, headers, exception.Message);
        }
    }
}
