/*
 * Checks how HttpWebClient turns answers, faults, timeouts and disposal into a finished
 * WebGetRequest, without touching a network. A stub message handler under a real HttpClient
 * supplies each answer. Requests complete in the background, so tests poll IsDone up to a limit
 * before they read the outcome. Failures are expected in the request's Error and Succeeded, not as
 * exceptions from Get.
 */
using System.Net;
using System.Net.Http;
using Twinfold.Platform.Net;

namespace Twinfold.Platform.Tests.Net;

public sealed class HttpWebClientTests
{
    /// <summary>
    /// Serves both as the longest time to poll for an answer and as the delay of stubs that are
    /// meant to answer too late.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Blocks until the request is done, so the client is disposed only after the outcome is fixed;
    /// disposing earlier would cancel the request.
    /// </summary>
    private static WebGetRequest GetWith(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer, string address = "https://example.test/")
    {
        using var client = new HttpWebClient(new HttpClient(new AnsweringHandler(answer)));
        var request = client.Get(address);
        SpinWait.SpinUntil(() => request.IsDone, Limit);
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void A_success_hands_over_status_and_raw_headers_by_any_letter_case()
    {
        var request = GetWith(_ =>
        {
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("body") };
            // The typed Date property would not take this text. Adding it unvalidated shows that
            // the header comes back raw, not parsed and reformatted.
            response.Headers.TryAddWithoutValidation("Date", "not a date at all");
            response.Headers.TryAddWithoutValidation("X-Multi", ["a", "b"]);
            return Task.FromResult(response);
        });

        Assert.True(request.Succeeded);
        Assert.Equal("", request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("not a date at all", request.GetResponseHeader("date"));
        // Two values under one name come back as one string joined by a comma and a space.
        Assert.Equal("a, b", request.GetResponseHeader("x-multi"));
        // HttpClient keeps content headers apart from response headers, so this covers the second
        // collection; StringContent also appends a charset, hence only the start is compared.
        Assert.StartsWith("text/plain", request.GetResponseHeader("Content-Type"), StringComparison.Ordinal);
        Assert.Null(request.GetResponseHeader("Missing"));
    }

    [Fact]
    public void An_error_status_is_a_failure_that_keeps_its_headers()
    {
        var request = GetWith(_ =>
        {
            var response = new HttpResponseMessage(HttpStatusCode.NotFound);
            response.Headers.TryAddWithoutValidation("Date", "Thu, 17 Dec 2026 18:10:05 GMT");
            return Task.FromResult(response);
        });

        Assert.False(request.Succeeded);
        Assert.Equal(404, request.StatusCode);
        Assert.Contains("404", request.Error, StringComparison.Ordinal);
        Assert.Equal("Thu, 17 Dec 2026 18:10:05 GMT", request.GetResponseHeader("Date"));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://example.test/file")]
    [InlineData("")]
    public void A_bad_address_fails_at_once_without_throwing(string address)
    {
        // If the stub were called, its own message would end up in Error, so the expected text
        // below also shows that nothing was sent.
        var request = GetWith(_ => throw new InvalidOperationException("must not be sent"), address);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("Not an HTTP address", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_connection_failure_or_any_other_fault_completes_with_its_message()
    {
        var refused = GetWith(_ => throw new HttpRequestException("Connection refused (example.test:443)"));
        var odd = GetWith(_ => throw new FormatException("odd handler fault"));

        // With no response there is no status, so the code stays 0 and the exception's message is
        // passed on unchanged.
        Assert.Equal((false, 0, "Connection refused (example.test:443)"), (refused.Succeeded, refused.StatusCode, refused.Error));
        Assert.Equal("odd handler fault", odd.Error);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_fails_with_the_time_it_was_given()
    {
        var handler = new AnsweringHandler(async _ =>
        {
            await Task.Delay(Limit);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var client = new HttpWebClient(new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(0.3) });

        var request = client.Get("https://example.test/");
        // Polls for 5 s while the stub needs 10 s, so a finished request can only come from the
        // 0.3 s timeout.
        SpinWait.SpinUntil(() => request.IsDone, Limit / 2);

        Assert.True(request.IsDone, "gave up well before the server would have answered");
        Assert.Equal("Request timed out after 0.3 s", request.Error);
    }

    [Fact]
    public void Disposing_the_client_completes_a_request_in_flight_as_cancelled()
    {
        // There is no using here, since disposing the client in mid-request is the act under test.
        var client = new HttpWebClient(new HttpClient(new AnsweringHandler(async _ =>
        {
            await Task.Delay(Limit);
            return new HttpResponseMessage(HttpStatusCode.OK);
        })));
        var request = client.Get("https://example.test/");

        client.Dispose();
        SpinWait.SpinUntil(() => request.IsDone, Limit);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("cancelled", request.Error, StringComparison.Ordinal);
    }

    private sealed class AnsweringHandler(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// The answer delegates never see the token; WaitAsync lets a timeout or disposal end the
        /// call without waiting for their full delay.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request).WaitAsync(cancellationToken);
    }
}
