using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Screens;
using Keepwave.Tests.Game;

namespace Keepwave.Tests.Home;

/// <summary>The game started as the app starts it (program-start values, then the first screen) on a store the test fills first.</summary>
internal sealed class HomeFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly ISettingsStore store;

    /// <param name="services">The application's own services the world is handed (publication settings, backend, …).</param>
    public HomeFixture(ISettingsStore? store = null, Func<WorldServices, WorldServices>? services = null)
    {
        this.store = store ?? new NotingStore();
        host = new HeadlessHost(this.store, services: services);
        GameStart.Launch(this.store, host.Log);
        GameScenes.Register(host.World.Scenes);
        host.Load(GameScenes.FirstScene);
        host.Step();
    }

    /// <summary>A store that has seen a cleared wave at tier 1, so the home screen stays.</summary>
    public static NotingStore Returning(Action<NotingStore>? fill = null)
    {
        var store = new NotingStore();
        store.SetInt("wave1", 5);
        fill?.Invoke(store);
        return store;
    }

    public string ActiveScene => host.World.Scenes.Active.Name;
    public static T Find<T>(string name) where T : class => GameObject.Find(name)!.GetComponent<T>()!;
    public static Button Button(string name) => Find<Button>(name);
    public static string Text(string name) => Find<Label>(name).Text;

    public void Press(string button)
    {
        Assert.True(host.Press(Button(button)), button + " did not take the press");
        host.Step();
    }

    public void OpenTab(int tab) => Press(HomeTabs.Captions[tab] + "Tab");

    public void Dispose() => host.Dispose();
}
