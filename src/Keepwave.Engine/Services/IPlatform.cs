namespace Keepwave.Engine;

/// <summary>What the machine offers the game beyond the window: reachability, web addresses and a steady clock.</summary>
public interface IPlatform
{
    bool IsNetworkReachable { get; }
    /// <summary>Opens a web address in the browser; null when it opened, else why not, in words for the player.</summary>
    string? OpenUrl(string url);
    /// <summary>Real time since the application started, from a steady clock that never jumps with the calendar clock.</summary>
    TimeSpan Uptime { get; }
}
