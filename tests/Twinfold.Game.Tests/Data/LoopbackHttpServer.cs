using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Twinfold.Game.Tests.Data;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each request with a reply chosen by the order of arrival.
/// Reading a request and writing its reply are bounded in time; a held-back reply waits for its release
/// however long the test takes to get there. Disposing stops the server and its connections.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan ConnectionLimit = TimeSpan.FromSeconds(10);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<int, Reply> _replyFor;
    private readonly Task _acceptLoop;
    private int _requests;

    public LoopbackHttpServer(Func<int, Reply> replyFor)
    {
        _replyFor = replyFor;
        _listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _acceptLoop = AcceptAsync();
    }

    public string Address { get; }

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address on which nothing listens: connecting is refused.</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _acceptLoop.Wait(ConnectionLimit);
        }
        catch (AggregateException)
        {
            // the loop ends by cancellation
        }
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            int number = Interlocked.Increment(ref _requests) - 1;
            _ = ServeAsync(client, _replyFor(number));
        }
    }

    private async Task ServeAsync(TcpClient client, Reply reply)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            using (var reading = Bounded())
                await ReadHeadAsync(stream, reading.Token);
            if (reply.HeldBack is { } release)
                await release.WaitAsync(_stop.Token);
            using var writing = Bounded();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(Response(reply)), writing.Token);
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException)
        {
            // the client went away or the test is over
        }
    }

    private CancellationTokenSource Bounded()
    {
        var limit = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        limit.CancelAfter(ConnectionLimit);
        return limit;
    }

    private static async Task ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, token);
            if (read == 0)
                throw new IOException("The client closed the connection before its request was complete.");
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    private static string Response(Reply reply)
    {
        var response = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n");
        foreach (string header in reply.Headers)
            response.Append(header).Append("\r\n");
        return response.Append("Content-Length: 0\r\nConnection: close\r\n\r\n").ToString();
    }

    /// <param name="HeldBack">When given, the reply is sent only once this task has completed.</param>
    public sealed record Reply(int Status, string Reason, string[] Headers, Task? HeldBack = null)
    {
        public static Reply Ok(params string[] headers) => new(200, "OK", headers);
    }
}
