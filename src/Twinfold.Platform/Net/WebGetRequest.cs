using Twinfold.Platform.Operations;

namespace Twinfold.Platform.Net;

/// <summary>
/// One GET request. Until <see cref="IsDone"/> is true the other members hold nothing; afterwards they do
/// not change. Completed by a background thread and read from the main loop: everything is written before
/// the done flag, which is read first.
/// </summary>
public sealed class WebGetRequest : IAwaitable
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private volatile bool _isDone;
    private IReadOnlyDictionary<string, string> _headers = NoHeaders;

    public WebGetRequest(string address) => Address = address;

    public string Address { get; }

    public bool IsDone => _isDone;

    /// <summary>True when a response arrived with a success status (2xx).</summary>
    public bool Succeeded => _isDone && Error.Length == 0;

    /// <summary>Why the request failed (connection error, HTTP status, bad address); empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the response, or 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>A response header by name (any letter case); several values are joined by ", ".</summary>
    public string? GetResponseHeader(string name) => _headers.TryGetValue(name, out string? value) ? value : null;

    internal void Complete(int statusCode, IReadOnlyDictionary<string, string> headers, string error)
    {
        StatusCode = statusCode;
        _headers = headers;
        Error = error;
        _isDone = true;
    }
}
