/*
 * Runs the time check against a loopback time server and against a port where nobody listens.
 * NtpCheck.Run does the asking on a headless platform; NtpCommand.Report writes the outcome to a
 * writer and returns the exit code, 0 with a date and 1 without.
 */
using System.Net;
using System.Net.Sockets;
using Keepwave.App.Commands;
using Keepwave.Engine;
using Keepwave.Game.Offline;
using Keepwave.Game.Tools;
using Microsoft.Extensions.Time.Testing;
using Xunit;

namespace Keepwave.Tests.Offline;

public class NtpCommandTests
{
    [Fact]
    public void The_check_prints_the_date_the_server_sent_as_its_last_line()
    {
        using var server = new SntpResponder();
        // The half second is sent exactly: Packet rounds 2147483647.5 to 2147483648, half of 2^32.
        server.Clock = new DateTime(2026, 12, 24, 3, 9, 33, 500);
        var output = new StringWriter();
        int code = NtpCommand.Report(NtpCheck.Run(new HeadlessPlatform(), "127.0.0.1", server.Port), output);
        Assert.Equal(0, code);
        Assert.Equal("2026-12-24T03:09:33.5000000", output.ToString().TrimEnd().Split('\n')[^1].TrimEnd());
    }

    [Fact]
    public void Without_an_answer_the_check_prints_what_was_logged_and_fails()
    {
        int silentPort;
        using (var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            // Port 0 lets the system pick a free port; once the socket is closed, nothing answers
            // there.
            s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            silentPort = ((IPEndPoint)s.LocalEndPoint!).Port;
        }
        var output = new StringWriter();
        // Nothing will come, so the check may run on a clock of the test's own, moved on between frames.
        var clock = new FakeTimeProvider();
        int code = NtpCommand.Report(NtpCheck.Run(new HeadlessPlatform(), "127.0.0.1", silentPort, clock, clock.Advance), output);
        clock.Advance(NtpDate.ReceiveTimeout); // the requests' time-outs pass: no worker outlives the test
        Assert.Equal(1, code);
        // One line is logged for each look that found no time, so the count must equal Looks.
        Assert.Equal(NtpDate.Looks, output.ToString().Split('\n').Count(l => l.TrimEnd() == "Time is not received."));
    }
}
