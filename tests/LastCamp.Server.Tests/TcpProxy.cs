/*
 * Relays TCP connections from a fixed loopback port to a target port, so a test can break and
 * restore a link. The constructor picks the port, Start runs an accept loop, and each accepted
 * client is paired with an outbound connection served by two Pump tasks. The pairs are kept in
 * _open, shared under its lock between the loop and StopAsync.
 */
using System.Net;
using System.Net.Sockets;

namespace LastCamp.Server.Tests;

/// <summary>
/// A loopback port that forwards to another: stopping it refuses new connections and cuts the open
/// ones, as a stopped database would; starting it again on the same port brings the database back.
/// </summary>
public sealed class TcpProxy : IAsyncDisposable
{
    private readonly int _target;
    private readonly List<TcpClient> _open = new();
    private TcpListener? _listener;
    private Task? _accepting;

    public TcpProxy(int target)
    {
        _target = target;
        // Binding to port 0 lets the system choose. The probe is closed at once and only the
        // number kept, so each Start listens on the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public int Port { get; }

    public void Start()
    {
        _listener = new TcpListener(IPAddress.Loopback, Port);
        // Must be set before the listener binds; it helps the port to be taken again soon after a
        // stop.
        _listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        _listener.Start();
        TcpListener listener = _listener;
        _accepting = Task.Run(async () =>
        {
            while (true)
            {
                TcpClient inbound;
                try { inbound = await listener.AcceptTcpClientAsync(); }
                catch (Exception ex) when (ex is SocketException or ObjectDisposedException) { return; }
                var outbound = new TcpClient();
                try { await outbound.ConnectAsync(IPAddress.Loopback, _target); }
                catch (SocketException) { inbound.Dispose(); outbound.Dispose(); continue; }
                lock (_open) { _open.Add(inbound); _open.Add(outbound); }
                // Not awaited, so the loop can take the next client while this pair is still
                // copying.
                _ = Pump(inbound, outbound);
                _ = Pump(outbound, inbound);
            }
        });
    }

    public async Task StopAsync()
    {
        _listener?.Stop();
        // The loop has to end before the list is cleared, or a pair accepted late could be added
        // afterwards and stay open.
        if (_accepting is not null) await _accepting;
        lock (_open)
        {
            foreach (TcpClient c in _open) c.Dispose();
            _open.Clear();
        }
    }

    private static async Task Pump(TcpClient from, TcpClient to)
    {
        try { await from.GetStream().CopyToAsync(to.GetStream()); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException) { }
        // The end of either direction closes both sockets, which also ends the opposite Pump; its
        // exception is swallowed above.
        from.Dispose();
        to.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
