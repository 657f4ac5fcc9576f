using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Enemies.Bosses;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons;
using Keepwave.Game.Weapons.Barricade;

namespace Keepwave.Tests.Battle;

/// <summary>
/// A bare battle for enemies: the battle's own tower (body radius 1) at the origin with its range,
/// unarmed as at the start of a run, the floating-number owner, the battle's collision layers, and
/// the enemy templates built from a tuning the test may change.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainTuning tuning;
    public GameObject tower = null!;
    public Player player = null!;
    readonly Dictionary<string, Template> templates;

    public EnemyArena(MainTuning? tuning = null, float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(frameTime: frameTime);
        Layers.Configure(host.World.Physics);
        this.tuning = (tuning ?? new MainTuning()) with { TowerBodyRadius = 1 };
        templates = EnemyTemplates.Ordinary(this.tuning.Enemies).Concat(BossTemplates.Build(this.tuning.Enemies)).ToDictionary(t => t.Name);
        host.World.Build(() =>
        {
            var camera = new GameObject("Camera").AddComponent(new Camera { OrthographicSize = this.tuning.OrthographicSize });
            var canvas = new GameObject("Screen").AddComponent(new Canvas());
            var screen = canvas.Transform;
            var bar = new GameObject("HP", screen).AddComponent(new Slider());
            var hpText = new GameObject("HPText", screen).AddComponent(new Label());
            var maxText = new GameObject("MaxHPText", screen).AddComponent(new Label());
            var resultUI = ResultScreen.Build(canvas, this.tuning);
            player = TowerTemplates.BuildTower(this.tuning, bar, hpText, maxText, resultUI);
            tower = player.GameObject;
            TowerTemplates.BuildNumbers(this.tuning, screen, camera);
        });
        // One frame so the floating-number pools are filled before any enemy can pay out.
        host.Step();
    }

    /// <summary>Creates an enemy of the kind as the wave director's pool does, and spawns it.</summary>
    public EnemyStatus Spawn(string kind, Vector2 pos, float hp = 10, float attack = 1)
    {
        var e = Create(kind);
        e.SetStatus(hp, attack, pos);
        CreateEnemy.enemies += 1;
        return e;
    }

    public EnemyStatus Create(string kind) =>
        host.World.Instantiate(templates[kind], Vector3.Zero, null).GetComponent<EnemyStatus>()!;

    /// <summary>A contact area with a tag (and a name) on the layer of blasts, ice and barricades.</summary>
    public GameObject Field(string tag, Vector2 at, Collider area, string name = "Field")
    {
        GameObject o = null!;
        host.World.Build(() =>
        {
            o = new GameObject(name) { Tag = tag };
            o.Transform.Position = new Vector3(at, 0);
            area.Layer = Layers.Field;
            o.AddComponent(area);
        });
        return o;
    }

    /// <summary>Makes a field a standing barricade of the given durability, with the parts its component drives.</summary>
    public Barricade Wall(GameObject field, float durability)
    {
        Barricade.barricadeHp = durability;
        Barricade wall = null!;
        host.World.Build(() =>
        {
            var gauge = DefenceOverlay.Gauge(DefenceOverlay.Build(), "Gauge", new Vector2(100, 10), FillMethod.Horizontal, Color.White);
            wall = field.AddComponent(new Barricade { sprite = field.AddComponent(new ShapeRenderer()), gauge = gauge, gaugeform = gauge.Transform.Parent! });
        });
        return wall;
    }

    public static GameObject[] Shots() => GameObject.FindGameObjectsWithTag(Tags.EnemyShot);

    /// <summary>
    /// The shots in play now that were not at the last look: fired since. A shot object is built
    /// again once it is gone, so a shot is told by being new in play, not by being a new object.
    /// </summary>
    public static GameObject[] ShotsFiredSince(HashSet<GameObject> lastLook)
    {
        var now = Shots();
        var fired = now.Where(s => !lastLook.Contains(s)).ToArray();
        lastLook.Clear();
        lastLook.UnionWith(now);
        return fired;
    }

    public void Dispose() => host.Dispose();
}
