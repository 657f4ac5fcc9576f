namespace Keepwave.Game.Offline;

/// <summary>The offline stores' paces and the advert's cool-down.</summary>
public sealed record OfflineTuning
{
    /// <summary>
    /// Progress for one offline coin: one coin every 30 s at the first speed. A new player's store
    /// of 1000 then fills in 8 h 20 min, one night away; the cap upgrades grow by 1000 for each
    /// speed step of 1, so a player who raises both together keeps that night-long fill (at the
    /// first rank's tops, ×10 and 10000 coins, it is still 8 h 20 min: one coin every 3 s).
    /// </summary>
    public float MaxCoinSlid { get; init; } = 30f;

    /// <summary>
    /// Progress for one offline gem: one gem every 4 h at the first speed, so the store of 2 also
    /// fills over one night. Gems are rare by design (a card draw costs 20); at the tops (×5 and 5
    /// gems, or ×10 and 10 after tier 2) the store fills in 4 h.
    /// </summary>
    public float MaxGemSlid { get; init; } = 14400f;

    /// <summary>
    /// The advert cool-down: 6 h, so at most four 20-gem adverts a day, each worth more than a
    /// day of the first gem store. A new player's gauge starts at 72000 s, long full: the first
    /// advert is offered at once.
    /// </summary>
    public float MaxAdSlid { get; init; } = 21600f;
}
