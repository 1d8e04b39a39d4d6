using System.Net.Sockets;

namespace Vantage.Desktop.Tests;

/// <summary>A Unix socket that stands in for a display server: it answers the first bytes it gets, keeps silent, or is gone.</summary>
internal sealed class FakeDisplayServer : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<Socket> _clients = [];

    public FakeDisplayServer(string path, bool replies)
    {
        _listener.Bind(new UnixDomainSocketEndPoint(path));
        _listener.Listen();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var client = await _listener.AcceptAsync();
                    lock (_clients)
                    {
                        _clients.Add(client);
                    }

                    if (replies)
                    {
                        await client.ReceiveAsync(new byte[12]);
                        await client.SendAsync(new byte[] { 0, 20 }); // "Failed", as a server without our cookie says.
                    }
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Closed by the test.
            }
        });
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_clients)
        {
            _clients.ForEach(c => c.Dispose());
        }
    }
}
