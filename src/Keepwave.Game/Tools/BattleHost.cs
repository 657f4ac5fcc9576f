using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>A headless battle screen on a throwaway store: the tools' and benchmarks' way into a run.</summary>
public static class BattleHost
{
    public static HeadlessHost Start(int tier, int seed, ISettingsStore? store = null, ILog? log = null)
    {
        SharedValues.ResetAll();
        Tier.tier = tier;
        var host = new HeadlessHost(store ?? new MemorySettingsStore(), seed, log: log);
        GameScenes.Register(host.World.Scenes);
        host.Load(SceneNames.Main);
        host.Step();
        return host;
    }
}
