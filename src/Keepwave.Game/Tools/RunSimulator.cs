using Keepwave.Game.Replays;
using System.Diagnostics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Cards;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Tools;

/// <summary>
/// A whole run of the real battle screen played headless, frame by frame as a desktop at 60 frames a
/// second would play it at the chosen game speed, by a simple buyer: twice a game second it buys the
/// cheapest affordable upgrade among the entries the panel shows, again and again until nothing
/// shown is affordable. It is the designer's balance tool and the performance yardstick.
/// </summary>
public sealed class RunSimulator
{
    public sealed record WaveLine(int Wave, double Cash, double Coins, float Health, float MaxHealth, float GameTime);

    /// <param name="Record">The run's record, which plays again to the same outcome.</param>
    public sealed record Summary(int WavesCleared, double CoinsEarned, float GameTime, TimeSpan WallTime, int Purchases, bool Fell, RunRecord Record);

    public const float FramesPerSecond = 60f;
    const float BuyInterval = 0.5f;

    public int tier = 1;
    public int seed = 1;
    public float speed = 1f;
    public int? untilWave;
    /// <summary>Stops a run that never ends (a tower strong enough to stand for ever).</summary>
    public float maxGameSeconds = 24 * 3600f;
    /// <summary>Called after every frame, with the run's world current; the benchmarks time the engine's steps in it.</summary>
    public Action<World>? afterFrame;
    /// <summary>Plays on after the tower falls until the results are up, as a player's run ends: the best wave is stored and the results close the record.</summary>
    public bool toResults;
    /// <summary>Sets shared values (the run history's listener, say) after they are reset and before the screen loads.</summary>
    public Action? shared;

    public Summary Run(ISettingsStore? store = null, Action<WaveLine>? onWave = null, ILog? log = null)
    {
        store ??= new MemorySettingsStore();
        // The run plays at the chosen speed from its first frame, as the speed control would set it.
        store.SetInt("gameSpeed", 8);
        store.SetFloat("timeSpeed", speed);

        var clock = Stopwatch.StartNew();
        // A save with cards in its slots goes through the home screen, where the cards publish their bonuses.
        using var host = BattleHost.Start(tier, seed, store, log, shared, throughHome: RunStartState.HasSlottedCards(store));
        host.FrameTime = 1f / FramesPerSecond;
        host.World.Clock.TimeScale = speed;
        var entries = RunUpgradePanel.Entries();
        double startCoins = Coin.coin;
        int purchases = 0;
        int shownWave = 0;
        float nextBuy = 0f;

        while (Player.HP > 0f && host.World.Clock.Time < maxGameSeconds)
        {
            if (CreateEnemy.wave != shownWave)
            {
                if (untilWave is { } last && CreateEnemy.wave > last) break;
                shownWave = CreateEnemy.wave;
                onWave?.Invoke(new WaveLine(shownWave, Cash.cash, Coin.coin, Player.HP, Player.maxHP, host.World.Clock.Time));
            }
            if (host.World.Clock.Time >= nextBuy)
            {
                purchases += BuyWhatIsAffordable(host, entries);
                nextBuy = host.World.Clock.Time + BuyInterval;
            }
            host.Step();
            afterFrame?.Invoke(host.World);
        }

        bool fell = Player.HP <= 0f;
        int cleared = Math.Max(0, CreateEnemy.wave - 1);
        var recorder = RunRecorder.current!;
        if (fell && toResults) host.StepUntil(() => recorder.Finished, 30f);
        recorder.Finish(fell ? RunEnd.Fell : RunEnd.Stopped);
        return new Summary(cleared, Coin.coin - startCoins, host.World.Clock.Time, clock.Elapsed, purchases, fell, recorder.Record);
    }

    static int BuyWhatIsAffordable(HeadlessHost host, List<UpgradeEntry> entries)
    {
        int bought = 0;
        while (true)
        {
            UpgradeEntry? cheapest = null;
            float best = float.MaxValue;
            foreach (var e in entries)
            {
                if (!e.GameObject.ActiveInHierarchy || !e.button.Interactable) continue;
                float price = PriceOf(e);
                if (price <= Cash.cash && price < best) { best = price; cheapest = e; }
            }
            if (cheapest == null || !host.Press(cheapest.button)) return bought;
            bought++;
        }
    }

    static float PriceOf(UpgradeEntry e) => e switch
    {
        CashUpgrade u => u.cost,
        PickUpRange p => p.cost,
        _ => float.MaxValue,
    };
}
