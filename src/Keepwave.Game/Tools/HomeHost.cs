using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Screens;

namespace Keepwave.Game.Tools;

/// <summary>A headless home screen on a throwaway store, opened on one tab: the tools' way home.</summary>
public static class HomeHost
{
    public static HeadlessHost Start(ISettingsStore store, int tab, int seed = 1)
    {
        // A cleared wave at tier 1, so the home screen does not hand a first launch over to a run.
        if (!store.HasKey(ResultUI.WaveKey(1))) store.SetInt(ResultUI.WaveKey(1), 1);
        var host = new HeadlessHost(store, seed);
        GameScenes.Register(host.World.Scenes);
        host.Load(SceneNames.Home);
        GameObject.Find("HomeControll")!.GetComponent<HomeControll>()!.UIChangeButton(tab);
        host.Step();
        return host;
    }
}
