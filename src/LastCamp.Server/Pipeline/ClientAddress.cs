using System.Net;
using System.Net.Sockets;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// The address that limits count against. IPv4 addresses as they are; IPv6 by their /64 network,
/// since one subscriber usually holds a whole /64 and could otherwise step through it.
/// </summary>
internal static class ClientAddress
{
    public static IPAddress Of(IPAddress? remote)
    {
        if (remote is null) return IPAddress.None;
        if (remote.IsIPv4MappedToIPv6) return remote.MapToIPv4();
        if (remote.AddressFamily != AddressFamily.InterNetworkV6 || IPAddress.IsLoopback(remote)) return remote;
        Span<byte> bytes = stackalloc byte[16];
        remote.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes);
    }
}
