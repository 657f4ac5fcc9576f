namespace Keepwave.Engine;

/// <summary>
/// What a busy scene holds at once, the room the world's lists start with: a late wave has a few
/// hundred objects, areas and timed calls in play and about a thousand contacts. A list that starts
/// this large does not grow, and so make garbage, while the battle fills up.
/// </summary>
internal static class SceneRoom
{
    public const int Objects = 512;
    public const int Areas = 512;
    public const int Contacts = 1024;
    /// <summary>Objects that carry one tag, as the enemies and their shots do.</summary>
    public const int Tagged = 256;
    /// <summary>Timed sequences and delayed calls running at once.</summary>
    public const int Sequences = 256;
}
