using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Keepwave.Tests.Offline;

/// <summary>
/// A time server of the test's own on the loopback, at a free port: it answers each request with
/// what <see cref="Answer"/> says (by default its own clock, which the test sets), from its own port
/// or from a second socket on another port.
/// </summary>
internal sealed class SntpResponder : IDisposable
{
    public sealed record Reply(byte[] Data, bool FromOtherPort = false);

    readonly Socket socket = Bound();
    readonly Socket other = Bound();
    readonly Thread thread;
    volatile bool stopping;
    int requests;
    // Marks sent by Drain, and the last one the serving thread has reached.
    int marksSent, marksSeen;
    const byte Mark = 0xFF;

    /// <summary>How long a wait on the server's own thread may take before the test is told it stopped.</summary>
    public static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>The server's date; the test moves it on to play time passing.</summary>
    public DateTime Clock = new(2026, 12, 24, 3, 9, 33);

    /// <summary>What to send for request n (counted from 0); nothing sent for an empty list.</summary>
    public Func<int, IEnumerable<Reply>> Answer;

    public SntpResponder()
    {
        Answer = _ => [new Reply(Packet(Clock))];
        thread = new Thread(Serve) { IsBackground = true, Name = "Test time server" };
        thread.Start();
    }

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;
    public int Requests => Volatile.Read(ref requests);

    /// <summary>A reply whose transmit timestamp is <paramref name="date"/>.</summary>
    public static byte[] Packet(DateTime date)
    {
        double seconds = (date - new DateTime(1900, 1, 1)).TotalSeconds;
        uint whole = (uint)Math.Floor(seconds);
        return Packet(whole, (uint)Math.Round((seconds - whole) * 4294967295.0));
    }

    public static byte[] Packet(uint seconds, uint fraction)
    {
        var p = new byte[48];
        p[0] = 0x24; // leap 0, version 4, mode 4 (server)
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(44), fraction);
        return p;
    }

    static Socket Bound()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return s;
    }

    void Serve()
    {
        var buffer = new byte[512];
        socket.ReceiveTimeout = 50;
        while (!stopping)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            try
            {
                int n = socket.ReceiveFrom(buffer, ref from);
                if (n == 1 && buffer[0] == Mark)
                {
                    lock (socket)
                    {
                        marksSeen++;
                        Monitor.PulseAll(socket);
                    }
                    continue;
                }
                if (n < 48 || buffer[0] != 0x0B) continue;
                int index = Interlocked.Increment(ref requests) - 1;
                foreach (var reply in Answer(index)) (reply.FromOtherPort ? other : socket).SendTo(reply.Data, from);
            }
            catch (SocketException) { }
            catch (ObjectDisposedException) { return; }
        }
    }

    /// <summary>
    /// Returns once the serving thread has handled every datagram that reached the server before the
    /// call, so that <see cref="Requests"/> counts all requests already sent, however far behind the
    /// thread runs on a busy machine. A mark sent on the loopback queues behind them.
    /// </summary>
    public void Drain()
    {
        int mark;
        lock (socket) mark = ++marksSent;
        using (var probe = Bound()) probe.SendTo([Mark], socket.LocalEndPoint!);
        lock (socket)
        {
            // The wait ends with the mark; the guard only keeps a server that stopped serving from hanging the run.
            while (marksSeen < mark)
                if (!Monitor.Wait(socket, Guard)) throw new TimeoutException("the test time server stopped serving");
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
        socket.Dispose();
        other.Dispose();
    }
}
