namespace Keepwave.Game.Achievements;

/// <summary>The achievements' numbers: the coin rewards of each tier's milestones.</summary>
public sealed record AchievementsTuning
{
    // The coin rewards of the ten milestones (waves 10, 20, … 100) of a tier.
    //
    // A run pays its coins as it goes, mostly per cleared wave, and the tier's coin bonus (×2 at
    // tier 1, ×3 at tier 2, ×4 at tier 3) multiplies all of it. Each reward is set near what the run
    // that reaches the milestone has paid by then, so the first claim at a new wave roughly doubles
    // that run's income: worth coming home for, never worth more than playing on. The fifth and the
    // tenth (waves 50 and 100, where the 20-gem milestones sit too) are a clear step above their
    // neighbours, because those are the walls players remember: the fifth boss and the door to the
    // next tier.
    //
    // Tier 2 pays half as much again as tier 1 (its bonus is ×3 against ×2) and a little more, since
    // its enemies are stronger and the same wave takes longer. Tier 3 and above share one list, set
    // for tier 3 (×4); at the higher tiers the run's own bonus keeps growing, so the milestones matter
    // less there and the runs more, which is where a player that far along wants the coins to come from.

    /// <summary>Tier 1: from 50 coins at wave 10 to 2000 at wave 100.</summary>
    public float[] CoinList1 { get; init; } = [50, 100, 150, 250, 500, 600, 800, 1000, 1300, 2000];
    /// <summary>Tier 2: about 1.6 times tier 1.</summary>
    public float[] CoinList2 { get; init; } = [80, 160, 250, 400, 800, 1000, 1300, 1600, 2100, 3200];
    /// <summary>Tier 3 and above: about 1.5 times tier 2.</summary>
    public float[] CoinList3 { get; init; } = [120, 250, 400, 600, 1200, 1500, 2000, 2500, 3200, 5000];
}
