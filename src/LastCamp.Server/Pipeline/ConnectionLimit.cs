using System.Collections.Concurrent;
using System.Net;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Kestrel limits connections only in total; this holds each client address to a number of open
/// connections, so one address cannot tie up the server with idle sockets. Trusted proxies carry
/// many players and are not held to it.
/// </summary>
internal sealed class ConnectionLimit
{
    private readonly ConcurrentDictionary<IPAddress, StrongBox<int>> _open = new();
    private readonly int _perClient;
    private readonly HashSet<IPAddress> _exempt;
    private readonly ThrottledLog _log;
    private readonly Prometheus.Counter _refused;

    public ConnectionLimit(int perClient, IEnumerable<IPAddress> exempt, ThrottledLog log, ServerMetrics metrics)
    {
        _perClient = perClient;
        _exempt = [.. exempt];
        _log = log;
        _refused = metrics.Factory.CreateCounter("lastcamp_connections_refused_total", "Connections closed at once: their address had too many open.");
    }

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint remote || _exempt.Contains(remote.Address))
        {
            await next(connection);
            return;
        }
        IPAddress client = ClientAddress.Of(remote.Address);
        StrongBox<int> open = _open.GetOrAdd(client, _ => new StrongBox<int>());
        try
        {
            if (Interlocked.Increment(ref open.Value) > _perClient)
            {
                _refused.Inc();
                _log.Write(LogLevel.Warning, "connections", $"Too many connections from {client}: closing the newest");
                return;
            }
            await next(connection);
        }
        finally
        {
            if (Interlocked.Decrement(ref open.Value) == 0) _open.TryRemove(new KeyValuePair<IPAddress, StrongBox<int>>(client, open));
        }
    };
}
