using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The backend the leaderboard talks to. With no backend address the game keeps its own board in
/// the data folder; with one, it speaks to that server. The app hands its world the one it makes.
/// </summary>
public static class GameBackend
{
    /// <summary>How long any backend call may take before it counts as failed.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);
    public const string LocalFileName = "leaderboard.db";
    const string DefaultTitle = "keepwave";

    /// <summary>The current world's backend; none when its host handed none.</summary>
    public static IGameBackend? Current => World.Current.Service<IGameBackend>();

    public static IGameBackend For(PublicationSettings settings, string dataFolder)
    {
        string title = settings.TitleId.Length > 0 ? settings.TitleId : DefaultTitle;
        return settings.BackendAddress.Length == 0
            ? new LocalBackend(Path.Combine(dataFolder, LocalFileName), title)
            : HttpBackend.For(settings.BackendAddress, title);
    }
}
