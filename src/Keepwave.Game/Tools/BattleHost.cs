using Keepwave.Game.Replays;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Launch;
using Keepwave.Game.Screens;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Tools;

/// <summary>A headless battle screen on a throwaway store: the tools' and benchmarks' way into a run, whose random source starts from the seed.</summary>
public static class BattleHost
{
    /// <param name="shared">Sets shared values (card bonuses, say) after they are reset and before the screen loads.</param>
    /// <param name="throughHome">Opens the home screen first, as a player does, so the slotted cards of the store publish their bonuses.</param>
    public static HeadlessHost Start(int tier, int seed, ISettingsStore? store = null, ILog? log = null, Action? shared = null, bool throughHome = false)
    {
        SharedValues.ResetAll();
        shared?.Invoke();
        var host = new HeadlessHost(store ?? new MemorySettingsStore(), seed, log: log);
        GameScenes.Register(host.World.Scenes);
        if (throughHome)
        {
            host.Load(SceneNames.Home);
            host.Step();
        }
        Tier.tier = tier;
        RunRecorder.nextSeed = seed;
        host.Load(SceneNames.Main);
        host.Step();
        return host;
    }
}
