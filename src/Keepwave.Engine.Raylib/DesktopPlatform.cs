using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Keepwave.Engine;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The desktop's services: web addresses open in the player's browser, reachability comes from
/// the machine's network interfaces.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    static readonly TimeSpan ReachabilityAge = TimeSpan.FromSeconds(3);

    readonly ILog log;
    readonly Func<ProcessStartInfo, bool> start;
    readonly Stopwatch sinceCheck = new();
    bool reachable;

    /// <param name="start">Starts a process; returns false when none was started. Tests pass their own.</param>
    public DesktopPlatform(ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    /// <summary>Since this platform was made, with the application, on a steady clock, never from the calendar.</summary>
    public TimeSpan Uptime => clock.Elapsed;

    readonly SteadyClock clock = new();

    /// <summary>Whether some interface other than loopback is up; asked again every few seconds.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            if (!sinceCheck.IsRunning || sinceCheck.Elapsed > ReachabilityAge)
            {
                reachable = CheckInterfaces();
                sinceCheck.Restart();
            }
            return reachable;
        }
    }

    static bool CheckInterfaces()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return false;
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up &&
                n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused. A failure is logged and told back.</summary>
    public string? OpenUrl(string url)
    {
        if (!TryWebAddress(url, out var uri))
        {
            log.Error($"Not opening \"{url}\": only http and https addresses are opened.");
            return url.Trim().Length == 0 ? "This build has no address for that page." : $"\"{url}\" is not a web address.";
        }
        var psi = Launcher(uri);
        try
        {
            if (start(psi)) return null;
            log.Error($"Could not open {uri.AbsoluteUri}: {psi.FileName} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
        return $"No web browser could be started here. The page is {uri.AbsoluteUri}";
    }

    internal static bool TryWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The browser launcher with the address as its one argument: no shell sees it.</summary>
    internal static ProcessStartInfo Launcher(Uri uri)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }

    static bool StartProcess(ProcessStartInfo psi)
    {
        using var process = Process.Start(psi);
        return process != null;
    }
}
