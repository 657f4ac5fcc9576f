using Keepwave.Engine;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Screens;
using Keepwave.Game.Tiers;

namespace Keepwave.Tests.Game;

/// <summary>
/// A store (in memory unless it is given another to keep the values) that also notes every key
/// written, to tell a rewrite from a value left alone, and every key read.
/// </summary>
internal sealed class NotingStore(ISettingsStore? keeper = null) : ISettingsStore
{
    readonly ISettingsStore inner = keeper ?? new MemorySettingsStore();
    public readonly List<string> written = new();
    public readonly HashSet<string> read = new();

    public int GetInt(string key, int defaultValue = 0) { read.Add(key); return inner.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { read.Add(key); return inner.GetFloat(key, defaultValue); }
    public double GetDouble(string key, double defaultValue = 0) { read.Add(key); return inner.GetDouble(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { read.Add(key); return inner.GetString(key, defaultValue); }
    public void SetInt(string key, int value) { written.Add(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { written.Add(key); inner.SetFloat(key, value); }
    public void SetDouble(string key, double value) { written.Add(key); inner.SetDouble(key, value); }
    public void SetString(string key, string value) { written.Add(key); inner.SetString(key, value); }
    public bool HasKey(string key) { read.Add(key); return inner.HasKey(key); }
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void Flush() => inner.Flush();
    public void Tick(float unscaledTime) => inner.Tick(unscaledTime);
}

/// <summary>
/// The battle screen at tier 1 on a store the test fills first, with a stand-in home screen
/// (unless told otherwise) so the way home can be taken.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly NotingStore store;

    /// <param name="services">The application's own services the world is handed (publication settings, adverts, …).</param>
    public RunFixture(NotingStore? store = null, bool withHome = true, Func<WorldServices, WorldServices>? services = null)
    {
        this.store = store ?? new NotingStore();
        Tier.tier = 1;
        host = new HeadlessHost(this.store, services: services);
        if (withHome)
        {
            GameScenes.Register(host.World.Scenes);
            host.World.Scenes.Register(SceneNames.Home, _ => new GameObject("Home"));
        }
        else MainScene.Register(host.World.Scenes);
        host.Load(SceneNames.Main);
        host.Step();
    }

    public ResultUI Results => host.Find<ResultUI>(ObjectNames.ResultUI);
    public MenuUI Menu => host.Find<MenuUI>(ObjectNames.MenuUI);
    public TimeScale Speed => host.Find<TimeScale>("SpeedControls");
    public Button Button(string name) => host.Find<Button>(name);
    public string ActiveScene => host.World.Scenes.Active.Name;
    public CreateEnemy Director => host.Find<CreateEnemy>(ObjectNames.WaveDirector);

    /// <summary>The tower stands through anything and holds its fire: the test deals every hit.</summary>
    public void HoldTheTower()
    {
        Player.maxHP = Player.HP = 1e9f;
        Player.shotRate = 0f;
    }

    /// <summary>Steps until the results are on screen; they come two seconds of game time after the fall.</summary>
    public void UntilResults() => Assert.True(host.StepUntil(() => Results.canvas.ActiveSelf, 3f), "the results never came");

    /// <summary>The tower falls while wave <paramref name="wave"/> is in progress.</summary>
    public void FallIn(int wave)
    {
        CreateEnemy.wave = wave;
        GameObject.FindWithTag(Tags.Player)!.GetComponent<Player>()!.Damage(1e9f);
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
