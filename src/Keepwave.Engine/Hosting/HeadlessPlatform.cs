namespace Keepwave.Engine;

/// <summary>Platform services for a host without a desktop: addresses are recorded, not opened.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public bool IsNetworkReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();
    /// <summary>Advanced by the host's frames; a test adds the time the application spends closed or in the background.</summary>
    public TimeSpan Uptime { get; set; }
    /// <summary>What opening an address answers: null (it opened) unless a test sets a problem.</summary>
    public string? OpenUrlProblem { get; set; }

    public string? OpenUrl(string url)
    {
        if (OpenUrlProblem == null) OpenedUrls.Add(url);
        return OpenUrlProblem;
    }
}
