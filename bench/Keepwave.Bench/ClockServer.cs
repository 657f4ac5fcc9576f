/*
 * Answers NTP-style requests over UDP from a background thread that the constructor starts and
 * that runs until disposal closes the socket under it, which ends its loop by an exception.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Keepwave.Game.Offline;

namespace Keepwave.Bench;

/// <summary>A time server on the loopback, at a free port, answering every request with the machine's clock.</summary>
public sealed class ClockServer : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public ClockServer()
    {
        // Port 0 lets the system pick a free one, which Port reads back; binding comes first
        // because the thread receives at once.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        new Thread(Serve) { IsBackground = true, Name = "Trial time server" }.Start();
    }

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    void Serve()
    {
        var buffer = new byte[512];
        try
        {
            while (true)
            {
                EndPoint from = new IPEndPoint(IPAddress.Any, 0);
                // Datagrams shorter than 48 bytes, the length of an NTP header, get no answer.
                if (socket.ReceiveFrom(buffer, ref from) >= 48) socket.SendTo(Reply(DateTime.UtcNow), from);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    static byte[] Reply(DateTime now)
    {
        var p = new byte[48];
        p[0] = 0x24; // leap 0, version 4, mode 4 (server)
        double seconds = (now - NtpWire.EraBase).TotalSeconds;
        uint whole = (uint)Math.Floor(seconds);
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(40), whole);
        // The fraction of a second scaled to 32 bits: 0.5 s becomes 2147483647.
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(44), (uint)((seconds - whole) * uint.MaxValue));
        return p;
    }

    public void Dispose() => socket.Dispose();
}
