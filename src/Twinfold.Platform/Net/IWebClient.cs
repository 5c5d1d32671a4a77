namespace Twinfold.Platform.Net;

/// <summary>Plain web requests for the game: a GET whose result is polled from the main loop.</summary>
public interface IWebClient
{
    /// <summary>
    /// Starts a GET of <paramref name="address"/> and returns at once; the request runs in the background and
    /// its result becomes visible when <see cref="WebGetRequest.IsDone"/> turns true (the main loop polls it,
    /// or an operation over time waits for it). Never throws for a bad address or a network failure.
    /// </summary>
    WebGetRequest Get(string address);
}
