using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game;

namespace Keepwave.Tests.Battle;

/// <summary>
/// A bare battle for enemies: the tower (radius 1) at the origin, the floating-number owner, the
/// battle's collision layers, and the enemy templates built from a tuning the test may change.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainTuning tuning;
    public GameObject tower = null!;
    readonly Dictionary<string, Template> templates;

    public EnemyArena(MainTuning? tuning = null, float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(frameTime: frameTime);
        Layers.Configure(host.World.Physics);
        this.tuning = tuning ?? new MainTuning();
        templates = EnemyTemplates.Ordinary(this.tuning).Concat(EnemyTemplates.Bosses(this.tuning)).ToDictionary(t => t.Name);
        host.World.Build(() =>
        {
            tower = new GameObject("Tower") { tag = Tags.Player };
            tower.AddComponent(new Player());
            tower.AddComponent(new CircleCollider { radius = 1, layer = Layers.Tower });
            var camera = new GameObject("Camera").AddComponent(new Camera { orthographicSize = this.tuning.orthographicSize });
            var screen = new GameObject("Screen").AddComponent(new Canvas()).transform;
            TowerTemplates.BuildNumbers(this.tuning, screen, camera);
        });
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
            o = new GameObject(name) { tag = tag };
            o.transform.position = new Vector3(at, 0);
            area.layer = Layers.Field;
            o.AddComponent(area);
        });
        return o;
    }

    public static GameObject[] Shots() => GameObject.FindGameObjectsWithTag(Tags.EnemyShot);

    public void Dispose() => host.Dispose();
}
