using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ravelmark.Tests.Services;

/// <summary>
/// A small HTTP server on 127.0.0.1 (a free port) for the services' documents: each path (the query ignored)
/// answers with a status and body; others give 404. It records every request target as it came on the wire.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> targets = new();
    private readonly CancellationTokenSource stop = new();

    public LocalServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The server's root address, with a trailing slash.</summary>
    public string Root => $"http://127.0.0.1:{Port}/";

    /// <summary>Request targets (path and query) in the order they arrived.</summary>
    public IReadOnlyList<string> Targets => targets.ToArray();

    public void Map(string path, int status, string body) => routes[path] = (status, Encoding.UTF8.GetBytes(body));

    public void Map(string path, int status, byte[] body) => routes[path] = (status, body);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var requestLine = await reader.ReadLineAsync() ?? string.Empty;
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }

                var target = requestLine.Split(' ') is { Length: >= 2 } parts ? parts[1] : "/";
                targets.Enqueue(target);
                var path = target.Split('?')[0];
                var (status, body) = routes.TryGetValue(path, out var route) ? route : (404, Encoding.UTF8.GetBytes("not found"));
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(body);
            }
            catch (IOException)
            {
            }
        }
    }
}
