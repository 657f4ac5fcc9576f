using Keepwave.Engine;

namespace Keepwave.Game.Online.Review;

/// <summary>
/// Whether the player has answered the review card, rated or declined: once answered it does not
/// come back. A save from before this was kept has no answer yet.
/// </summary>
public static class ReviewAnswer
{
    public const string Key = "reviewAnswered";

    public static bool Given(ISettingsStore store, ILog log)
    {
        int stored = store.GetInt(Key, 0);
        if (stored is 0 or 1) return stored == 1;
        log.Error($"Stored \"{Key}\" {stored} is neither 0 nor 1; reading it as not answered yet.");
        return false;
    }

    public static void Give(ISettingsStore store) => store.SetInt(Key, 1);
}
