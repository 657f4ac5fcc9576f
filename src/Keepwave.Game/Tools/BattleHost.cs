using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>A headless battle screen on a throwaway store: the tools' and benchmarks' way into a run.</summary>
public static class BattleHost
{
    /// <param name="shared">Sets shared values (card bonuses, say) after they are reset and before the screen loads.</param>
    public static HeadlessHost Start(int tier, int seed, ISettingsStore? store = null, ILog? log = null, Action? shared = null)
    {
        SharedValues.ResetAll();
        shared?.Invoke();
        Tier.tier = tier;
        var host = new HeadlessHost(store ?? new MemorySettingsStore(), seed, log: log);
        GameScenes.Register(host.World.Scenes);
        host.Load(SceneNames.Main);
        host.Step();
        return host;
    }
}
