using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Keepwave.Game.Offline;

/// <summary>
/// One SNTP exchange on the wire: the 48-byte client request, the wait for the server's reply (other
/// senders ignored, a time-out at the end), and the decode of the reply's transmit timestamp.
/// </summary>
public static class NtpWire
{
    public const int PacketSize = 48;
    /// <summary>The era the timestamps count from.</summary>
    public static readonly DateTime EraBase = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Leap indicator 0, version 1, mode 3 (client); the rest zero.</summary>
    public static byte[] Request()
    {
        var packet = new byte[PacketSize];
        packet[0] = 0x0B;
        return packet;
    }

    /// <summary>The transmit timestamp of a reply; the era base itself for a reply too short to hold one.</summary>
    public static DateTime TransmitTime(byte[] reply)
    {
        if (reply.Length < PacketSize) return EraBase;
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(40, 4));
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(44, 4));
        return EraBase.AddSeconds(seconds + fraction / 4294967295.0);
    }

    /// <summary>The server's first address, IPv4 preferred.</summary>
    public static IPAddress Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var literal)) return literal;
        var all = Dns.GetHostAddresses(host);
        if (all.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
        return all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? all[0];
    }

    /// <summary>
    /// Waits on <paramref name="socket"/> for a datagram from <paramref name="server"/> until
    /// <paramref name="timeUp"/> is cancelled; datagrams from any other address or port are dropped
    /// and the wait goes on. Null when nothing came in time.
    /// </summary>
    public static byte[]? Receive(Socket socket, IPEndPoint server, CancellationToken timeUp)
    {
        var buffer = new byte[512];
        var any = new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (true)
        {
            SocketReceiveFromResult got;
            try
            {
                got = socket.ReceiveFromAsync(buffer, SocketFlags.None, any, timeUp).AsTask().GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                return null;
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.MessageSize)
            {
                continue; // an unreachable notice or an oversized datagram from someone: keep waiting
            }
            if (got.RemoteEndPoint is IPEndPoint sender && sender.Port == server.Port && Same(sender.Address, server.Address))
                return buffer[..got.ReceivedBytes];
        }
    }

    static bool Same(IPAddress a, IPAddress b) =>
        a.Equals(b) || (a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a).Equals(b.IsIPv4MappedToIPv6 ? b.MapToIPv4() : b);
}
