/*
 * Hosts the workshop panel without the game's own screens around it, so tests can press its
 * buttons and read its entries. The constructor fixes the culture, fills the store, registers the
 * scenes and enters the panel's scene, in that order, so the entries find their levels and coins
 * in place. Disposing it ends the host and gives the thread its culture back.
 */
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Look;
using Keepwave.Game.Screens;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;

namespace Keepwave.Tests.Upgrades;

/// <summary>The workshop panel with the coin holder, on a store prepared by the test; the battle screen is registered too.</summary>
internal sealed class Workshop : IDisposable
{
    public const string Scene = "WorkshopTest";
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the caller's culture,
    /// not the invariant one set there.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    public readonly HeadlessHost host;
    /// <summary>
    /// Public so that a test can read back what a purchase saved.
    /// </summary>
    public readonly MemorySettingsStore store = new();

    public Workshop(float coins, Action<MemorySettingsStore>? prepare = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        store.SetFloat(Coin.Key, coins);
        // Runs after the coins are written, so a test may overwrite them too.
        prepare?.Invoke(store);
        host = new HeadlessHost(store);
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.Register(Scene, _ =>
        {
            var canvas = UiKit.Canvas("Screen", 10);
            TowerTemplates.BuildCoin(UiKit.Text("CoinText", canvas.Transform, new Rect(0, 0, 300, 60), "", 40, Palette.Coin));
            WorkshopPanel.Build(canvas.Transform, new Rect(0, 200, 1080, 1560));
        });
        Enter();
    }

    /// <summary>Enters the workshop's screen (again).</summary>
    public void Enter()
    {
        host.Load(Scene);
        host.Step();
    }

    public T Member<T>() where T : CoinUpgrade => (T)Tree.First(GameObject.Find("Workshop")!.Transform, typeof(T));

    public UpgradeLayer Layer(string name) => GameObject.Find(name)!.GetComponent<UpgradeLayer>()!;

    /// <summary>
    /// Counts the upgrades directly under the tab's list whose own active flag is set. A hidden
    /// parent does not lower the count, and children without a CoinUpgrade are skipped.
    /// </summary>
    public int Shown(string tab)
    {
        var content = GameObject.Find(tab)!.Transform.Find("List")!.Find("Content")!;
        int n = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var o = content.GetChild(i).GameObject;
            if (o.ActiveSelf && o.GetComponent<CoinUpgrade>() != null) n++;
        }
        return n;
    }

    public void Buy(CoinUpgrade member)
    {
        host.Press(member.upgradeButton);
        // Lets a frame pass so that the next read or press sees the panel after the purchase.
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
