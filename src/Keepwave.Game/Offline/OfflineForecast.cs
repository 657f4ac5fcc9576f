using Keepwave.Engine;

namespace Keepwave.Game.Offline;

/// <summary>The offline panel in words: how fast each store fills, how long until its next unit and until it is full, and when the advert gauge is ready.</summary>
public sealed class OfflineForecast : Component
{
    /// <summary>Real seconds between rewrites; the words change by the second at most.</summary>
    const float Interval = 0.25f;

    public OffLineReward offLineReward = null!;
    public Label coinRate = null!, coinFull = null!, coinNext = null!, gemRate = null!, gemFull = null!, gemNext = null!, adState = null!;

    float tWrite = float.PositiveInfinity;

    protected override void Update()
    {
        tWrite += Time.UnscaledDeltaTime;
        if (tWrite < Interval) return;
        tWrite = 0f;
        var p = offLineReward;
        coinRate.Text = TimeWords.Rate(p.coin.SecondsPerUnit, "coin", "coins");
        coinFull.Text = Full(p.coin);
        coinNext.Text = Next(p.coin, "coin");
        gemRate.Text = TimeWords.Rate(p.gem.SecondsPerUnit, "gem", "gems");
        gemFull.Text = Full(p.gem);
        gemNext.Text = Next(p.gem, "gem");
        adState.Text = p.adSlid < p.maxAdSlid ? "Ready in " + TimeWords.Span(p.maxAdSlid - p.adSlid)
            : p.adLoad ? "Ready: watch an advert for 20 gems" : "Full: no advert to show right now";
    }

    static string Next(OfflineStore store, string unit) => store.Full ? "" : $"Next {unit} in " + TimeWords.Span(store.SecondsToNext);

    static string Full(OfflineStore store) => store.Full ? "Full: collect it to fill again" : "Full in " + TimeWords.Span(store.SecondsToFull);
}
