/*
 * Looks up World.Current afresh on every access and stores nothing, so answers follow a change of
 * world.
 */
namespace Keepwave.Engine;

/// <summary>The current world's platform services.</summary>
public static class Application
{
    public static bool IsNetworkReachable => World.Current.Platform.IsNetworkReachable;
    public static string? OpenUrl(string url) => World.Current.Platform.OpenUrl(url);
    public static TimeSpan Uptime => World.Current.Platform.Uptime;
}
