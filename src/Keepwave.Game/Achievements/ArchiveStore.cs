using Keepwave.Engine;

namespace Keepwave.Game.Achievements;

/// <summary>The stored count of achievement milestones claimed at a tier, brought into 0 to 10 when read.</summary>
public static class ArchiveStore
{
    /// <summary>Milestones per tier: waves 10, 20, … 100.</summary>
    public const int Milestones = 10;

    /// <summary>"1archive", "2archive", …</summary>
    public static string Key(int tier) => tier + "archive";

    public static int Read(ISettingsStore store, ILog log, int tier)
    {
        int stored = store.GetInt(Key(tier), 0);
        int claimed = Math.Clamp(stored, 0, Milestones);
        if (claimed != stored) log.Info($"Stored claims {stored} at tier {tier} are outside 0 to {Milestones}; using {claimed}.");
        return claimed;
    }
}
