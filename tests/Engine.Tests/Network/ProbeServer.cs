using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TuneGarage.Testing;

/// <summary>
/// A stand-in for the connectivity probe on 127.0.0.1: answers every request with one status, or takes
/// the connection and never answers. <see cref="Refusing"/> gives an address nobody listens on. A held
/// server keeps every answer back until <see cref="Release"/>, so a test decides in which frame it lands.
/// </summary>
public sealed class ProbeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _held = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _requests;

    /// <param name="status">The status to answer with; null never answers.</param>
    /// <param name="held">Whether answers wait for <see cref="Release"/>.</param>
    public ProbeServer(int? status, bool held = false)
    {
        if (!held)
        {
            _released.SetResult();
        }

        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = Serve(status);
    }

    public string Url { get; }

    /// <summary>Lets a held server answer: the requests waiting and every one after.</summary>
    public void Release() => _released.TrySetResult();

    /// <summary>Requests whose head has arrived.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address on this machine where the connection is refused: a port just freed.</summary>
    public static string Refusing()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task Serve(int? status)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Answer(client, status);
        }
    }

    private async Task Answer(TcpClient client, int? status)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var n = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    return;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }

            Interlocked.Increment(ref _requests);
            if (status is not { } code)
            {
                lock (_held)
                {
                    _held.Add(client);
                }

                return;
            }

            await _released.Task.WaitAsync(_stop.Token).ConfigureAwait(false);
            var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {code} X\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
            await stream.WriteAsync(reply, _stop.Token).ConfigureAwait(false);
            client.Dispose();
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var c in _held)
            {
                c.Dispose();
            }
        }

        _stop.Dispose();
    }
}
