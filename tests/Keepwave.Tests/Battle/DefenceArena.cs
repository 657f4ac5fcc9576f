using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Blast;
using Keepwave.Game.Weapons.Ice;
using Keepwave.Game.Weapons.Mine;

namespace Keepwave.Tests.Battle;

/// <summary>
/// An enemy arena with the battle's defences built from their templates: one frame is one fixed
/// step (0.02 s), so rings and timers can be counted step by step.
/// </summary>
internal sealed class DefenceArena : IDisposable
{
    public const float Step = 0.02f;
    public readonly EnemyArena arena = new(frameTime: Step);
    public HeadlessHost host => arena.host;
    public MainTuning tuning => arena.tuning;
    Transform overlay = null!;

    public DefenceArena() => host.World.Build(() => overlay = DefenceOverlay.Build());

    /// <summary>The first mine of the battle's four, brought into play.</summary>
    public Mine Mine()
    {
        List<GameObject> mines = null!;
        host.World.Build(() => mines = MineTemplates.Build(tuning.Mines, overlay));
        mines[0].SetActive(true);
        return mines[0].GetComponent<Mine>()!;
    }

    public BlastWave Blast(BlastTuning? blast = null)
    {
        BlastWave wave = null!;
        host.World.Build(() => wave = BlastTemplates.Build(blast ?? tuning.Blast, Vector3.Zero));
        return wave;
    }

    public IceThrower Ice()
    {
        IceThrower ice = null!;
        host.World.Build(() => ice = IceTemplates.Build(tuning.Ice, Vector3.Zero));
        return ice;
    }

    /// <summary>The battle's four barricades, all brought into play.</summary>
    public List<Barricade> Barricades()
    {
        List<Barricade> walls = null!;
        host.World.Build(() => walls = BarricadeTemplates.Build(tuning.Barricades, overlay));
        foreach (var w in walls) w.GameObject.SetActive(true);
        return walls;
    }

    /// <summary>An enemy body that only writes down the hits it takes.</summary>
    public TestEnemy Target(Vector2 at, string tag = Tags.Enemy, float speed = 0)
    {
        TestEnemy enemy = null!;
        host.World.Build(() =>
        {
            var o = new GameObject("Target") { Tag = tag };
            var debris = new GameObject("TargetDebris", o.Transform);
            enemy = o.AddComponent(new TestEnemy { destroyedObj = debris, speed = speed });
            o.AddComponent(new CircleCollider { Radius = 0.3f, Layer = Layers.Enemy });
        });
        enemy.SetStatus(1, 0, at);
        // A part keeps its own tag; a body is retagged as it spawns.
        enemy.Tag = tag;
        return enemy;
    }

    public void Dispose() => arena.Dispose();
}
