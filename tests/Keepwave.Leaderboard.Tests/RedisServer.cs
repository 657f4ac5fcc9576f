using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Keepwave.Leaderboard.Tests;

/// <summary>
/// A Redis of the test's own on a free loopback port, started from the redis-server that
/// KEEPWAVE_TEST_REDIS names, with nothing kept on disk, so that a test can stop and start it
/// again as a crash would. The test is skipped when the variable is not set.
/// </summary>
public sealed class RedisServer : IDisposable
{
    public const string Variable = "KEEPWAVE_TEST_REDIS";
    readonly string program;
    readonly string? password;
    Process? process;

    public int Port { get; }

    RedisServer(string program, string? password)
    {
        this.program = program;
        this.password = password;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public static RedisServer Start(string? password = null)
    {
        var program = Environment.GetEnvironmentVariable(Variable);
        Skip.If(string.IsNullOrEmpty(program), Variable + " is not set");
        var server = new RedisServer(program, password);
        server.Launch();
        return server;
    }

    /// <summary>The connection setting of this Redis, with its password.</summary>
    public string Configuration => $"127.0.0.1:{Port}" + (password != null ? ",password=" + password : "");

    public void Launch()
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--port", Port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" }) start.ArgumentList.Add(arg);
        if (password != null) { start.ArgumentList.Add("--requirepass"); start.ArgumentList.Add(password); }
        process = Process.Start(start)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Until it takes connections: a new process needs a moment.
        for (int attempt = 0; ; attempt++)
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (attempt < 200) { Thread.Sleep(25); }
    }

    /// <summary>Kills the process: everything it held is gone, as after a crash.</summary>
    public void Stop()
    {
        if (process == null) return;
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>Stops the process where it stands: its connections stay open and nothing it is sent gets an answer, as a Redis that lags.</summary>
    public void Freeze() => Signal(19); // SIGSTOP

    public void Thaw() => Signal(18); // SIGCONT

    void Signal(int signal)
    {
        if (kill(process!.Id, signal) != 0) throw new InvalidOperationException("Could not signal redis-server.");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>Runs one command on this Redis behind the board's back.</summary>
    public async Task<RedisResult> ExecuteAsync(string command, params object[] args)
    {
        using var redis = await ConnectionMultiplexer.ConnectAsync(Configuration + ",allowAdmin=true");
        return await redis.GetDatabase().ExecuteAsync(command, args);
    }

    public void Dispose() => Stop();
}
