namespace Keepwave.Engine;

/// <summary>Platform services for a host without a desktop: addresses are recorded, not opened.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public bool IsNetworkReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();
    public DateTime? FixedUtcNow { get; set; }
    public DateTime UtcNow => FixedUtcNow ?? DateTime.UtcNow;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
