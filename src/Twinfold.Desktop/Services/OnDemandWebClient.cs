using Twinfold.Platform.Net;

namespace Twinfold.Desktop.Services;

/// <summary>The web client, made with the first request: the HTTP stack costs start-up time the first frame does not need.</summary>
public sealed class OnDemandWebClient : IWebClient, IDisposable
{
    private HttpWebClient? _client;

    public WebGetRequest Get(string address) => (_client ??= new HttpWebClient()).Get(address);

    public void Dispose() => _client?.Dispose();
}
