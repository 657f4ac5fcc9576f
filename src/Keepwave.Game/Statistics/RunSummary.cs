namespace Keepwave.Game.Statistics;

/// <summary>
/// One run as the history keeps it: its tier, when it began and ended (real time, UTC), the game
/// time it lasted, the waves it cleared, what it earned, what ended it, the upgrades bought in it
/// and the loadout it started with, the enemies and bosses it destroyed, and its replay record
/// while the history keeps that.
/// </summary>
public sealed record RunSummary
{
    /// <summary>Its place in the history, counted from 1 in the order the runs ended; 0 before it is kept.</summary>
    public long Number { get; init; }
    public int Tier { get; init; } = 1;
    public DateTimeOffset Started { get; init; }
    public DateTimeOffset Ended { get; init; }
    public double GameSeconds { get; init; }
    public int Waves { get; init; }
    public double Coins { get; init; }
    public double Cash { get; init; }
    public double Gems { get; init; }
    /// <summary>"ended by the player", the kind of the tower's last hit ("boss contact"), or how else the run stopped.</summary>
    public string EndedBy { get; init; } = "";
    /// <summary>The tower's last hit in the read-out's words ("−719  boss contact"); empty when it took none.</summary>
    public string LastHit { get; init; } = "";
    public int UpgradesBought { get; init; }
    /// <summary>The in-run upgrades bought, by stored key with the presses on each ("shotDamage 12, health 4").</summary>
    public string Upgrades { get; init; } = "";
    /// <summary>What the run started with, in a line ("workshop 312 levels, layers 6 6 4, 7 card levels, 3 slots").</summary>
    public string Loadout { get; init; } = "";
    public long EnemiesDestroyed { get; init; }
    public long Bosses { get; init; }
    /// <summary>The run's replay record as its file holds it, or null once the history no longer keeps it.</summary>
    public byte[]? Record { get; init; }

    /// <summary>Coins earned per hour of game time; 0 for a run too short to say.</summary>
    public double CoinsPerHour => GameSeconds >= 1 ? Coins * 3600 / GameSeconds : 0;
}
