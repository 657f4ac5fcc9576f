using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Screens;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Tools;

/// <summary>
/// The simulator's buyer at home between runs: opens the workshop of the home screen on the store and
/// buys the cheapest affordable level again and again, as a player spending all their coins would,
/// until nothing shown is affordable.
/// </summary>
public static class WorkshopBuyer
{
    /// <summary>Spends the store's coins in the workshop; returns the levels bought.</summary>
    public static int SpendAll(ISettingsStore store, ILog? log = null, int mostLevels = 10_000)
    {
        SharedValues.ResetAll();
        using var host = new HeadlessHost(store, seed: 1, log: log);
        GameScenes.Register(host.World.Scenes);
        host.Load(SceneNames.Home);
        host.Step();
        host.Find<HomeControll>().UIChangeButton(HomeTabs.Upgrades);
        host.Step();
        int bought = 0;
        while (bought < mostLevels)
        {
            CoinUpgrade? cheapest = null;
            foreach (var u in host.All<CoinUpgrade>())
                if (!u.max && u.upgradeButton.Interactable && u.cost <= Coin.coin && (cheapest == null || u.cost < cheapest.cost)) cheapest = u;
            if (cheapest == null) break;
            host.World.MakeCurrent();
            cheapest.CoinButton();
            host.Step();
            bought++;
        }
        host.World.Shutdown();
        return bought;
    }
}
