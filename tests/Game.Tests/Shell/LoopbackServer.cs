using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>
/// A one-shot HTTP server on the loopback address, inside the test: it records the request line of each
/// connection and answers with the raw bytes it was given (so a test can send a broken answer too).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly string answer;
    readonly Task serving;
    public readonly List<string> requestLines = new();

    public LoopbackServer(string answer)
    {
        this.answer = answer;
        listener.Start();
        serving = Task.Run(Serve);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}");

    public static string Reply(int status, string reason, string body, int? declaredLength = null) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {declaredLength ?? Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    async Task Serve()
    {
        try
        {
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                string? line = await reader.ReadLineAsync();
                lock (requestLines) requestLines.Add(line ?? "");
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                var bytes = Encoding.UTF8.GetBytes(answer);
                await stream.WriteAsync(bytes);
                await stream.FlushAsync();
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or IOException or InvalidOperationException) { }
    }

    /// <summary>An address on the loopback where nothing listens.</summary>
    public static Uri ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}");
    }

    public void Dispose()
    {
        listener.Stop();
        try { serving.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
