using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;

namespace Keepwave.Tests.Battle;

/// <summary>An enemy that only writes down the hits it takes.</summary>
internal sealed class TestEnemy : EnemyStatus
{
    public readonly List<(float damage, bool critical, float time, float realTime)> hits = new();

    public override void Damage(float damage, bool critical, DamageFrom from) =>
        hits.Add((damage, critical, Time.Elapsed, Time.UnscaledTime));
}

/// <summary>A battle with nothing but the tower, its floating numbers, the music player and enemies placed by hand.</summary>
internal sealed class TowerFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainTuning tuning = new();
    public Player player = null!;
    public NumbersCreate numbers = null!;
    public ResultUI resultUI = null!;
    public AudioBGM music = null!;
    public Label hpText = null!;
    public Transform screen = null!;

    public TowerFixture(MemorySettingsStore? settings = null)
    {
        host = new HeadlessHost(settings);
        Layers.Configure(host.World.Physics);
        host.World.Build(() =>
        {
            var camera = new GameObject("Camera").AddComponent(new Camera { OrthographicSize = tuning.OrthographicSize });
            var canvas = new GameObject("Screen").AddComponent(new Canvas());
            screen = canvas.Transform;
            var bar = new GameObject("HP", screen).AddComponent(new Slider());
            hpText = new GameObject("HPText", screen).AddComponent(new Label());
            var maxText = new GameObject("MaxHPText", screen).AddComponent(new Label());
            resultUI = ResultScreen.Build(canvas, tuning);
            var bgm = new GameObject("BGM") { Tag = Tags.AudioBGM };
            music = bgm.AddComponent(new AudioBGM { audioSource = bgm.AddComponent(new AudioSource()) });
            player = TowerTemplates.BuildTower(tuning, bar, hpText, maxText, resultUI);
            numbers = TowerTemplates.BuildNumbers(tuning, screen, camera);
        });
        host.Step();
    }

    /// <summary>
    /// An enemy spawned at the place as the pool does, with its debris child; it comes in tagged
    /// "Enemy" and the range trigger retags it when it lies inside.
    /// </summary>
    public TestEnemy Enemy(float x, float y)
    {
        TestEnemy enemy = null!;
        host.World.Build(() =>
        {
            var o = new GameObject("Enemy") { Tag = Tags.Enemy };
            var debris = new GameObject("EnemyDebris", o.Transform);
            enemy = o.AddComponent(new TestEnemy { destroyedObj = debris });
            o.AddComponent(new CircleCollider { Radius = 0.3f, Layer = Layers.Enemy });
        });
        enemy.SetStatus(1, 0, new Vector2(x, y));
        return enemy;
    }

    /// <summary>Objects in play that carry a component of type T.</summary>
    public int Count<T>() where T : class => host.All<T>().Count;

    public void Dispose() => host.Dispose();
}
