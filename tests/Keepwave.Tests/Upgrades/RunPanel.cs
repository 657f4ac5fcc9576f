using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Tests.Upgrades;

/// <summary>A real battle screen on a store prepared by the test, with every layer open unless told otherwise.</summary>
internal sealed class RunPanel : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    public readonly HeadlessHost host;
    public readonly MemoryLog log = new();

    public RunPanel(Action<MemorySettingsStore>? prepare = null, bool allLayers = true, Action? cards = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var store = new MemorySettingsStore();
        if (allLayers)
        {
            store.SetInt(LayerCount.AttackKey, 6);
            store.SetInt(LayerCount.DefenseKey, 6);
            store.SetInt(LayerCount.UtilityKey, 4);
        }
        prepare?.Invoke(store);
        host = BattleHost.Start(tier: 1, seed: 3, store, log, cards);
    }

    public T Member<T>() where T : Component => GameObject.Find("Lists")!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>The entry named <paramref name="name"/>, shown or hidden.</summary>
    public T Entry<T>(string name) where T : Component
    {
        var found = Tree.Below(GameObject.Find("Lists")!.Transform).First(t => t.GameObject.Name == name);
        return found.GameObject.GetComponent<T>()!;
    }

    public Multiplier Multiplier => GameObject.Find("Multiplier")!.GetComponent<Multiplier>()!;

    /// <summary>Presses a buy button as the player would and lets a frame pass.</summary>
    public void Buy(UpgradeEntry entry)
    {
        host.Press(entry.button);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
