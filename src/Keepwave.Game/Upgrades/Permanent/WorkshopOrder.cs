using Keepwave.Game.Battle;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// The workshop's tab lists, derived from the run panel's: each run entry in turn, mapped by its
/// stored key to the workshop member that starts it. Run entries that nothing at home starts (the
/// pick-up range) have no place in the workshop.
/// </summary>
public static class WorkshopOrder
{
    public static Func<CoinUpgrade>[] Tab(Func<UpgradeEntry>[] runEntries, Func<CoinUpgrade>[] members)
    {
        var byKey = members.ToDictionary(m => m().Row.Key);
        return runEntries
            .Select(e => e().Key)
            .Where(byKey.ContainsKey)
            .Select(k => byKey[k])
            .ToArray();
    }

    /// <summary>The attack, defense and utility lists of the workshop.</summary>
    public static Func<CoinUpgrade>[][] Tabs(MainTuning run, WorkshopTuning workshop) =>
    [
        Tab(run.AttackEntries, workshop.RunMembers),
        Tab(run.DefenseEntries, workshop.RunMembers),
        Tab(run.UtilityEntries, workshop.RunMembers),
    ];
}
