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
        Span<char> text = stackalloc char[TimeWords.Room];
        coinRate.SetText(text[..TimeWords.Rate(text, p.coin.SecondsPerUnit, "coin", "coins")]);
        ShowFull(coinFull, p.coin, text);
        ShowNext(coinNext, p.coin, "coin", text);
        gemRate.SetText(text[..TimeWords.Rate(text, p.gem.SecondsPerUnit, "gem", "gems")]);
        ShowFull(gemFull, p.gem, text);
        ShowNext(gemNext, p.gem, "gem", text);
        if (p.adSlid < p.maxAdSlid) Show(adState, "Ready in ", p.maxAdSlid - p.adSlid, text);
        else adState.Text = p.adLoad ? "Ready: watch an advert for 20 gems" : "Full: no advert to show right now";
    }

    static void ShowNext(Label label, OfflineStore store, string unit, Span<char> text)
    {
        if (store.Full) { label.Text = ""; return; }
        text.TryWrite($"Next {unit} in ", out int before);
        label.SetText(text[..(before + TimeWords.Span(text[before..], store.SecondsToNext))]);
    }

    static void ShowFull(Label label, OfflineStore store, Span<char> text)
    {
        if (store.Full) label.Text = "Full: collect it to fill again";
        else Show(label, "Full in ", store.SecondsToFull, text);
    }

    // The words before, then the span of time.
    static void Show(Label label, string before, double seconds, Span<char> text)
    {
        before.CopyTo(text);
        label.SetText(text[..(before.Length + TimeWords.Span(text[before.Length..], seconds))]);
    }
}
