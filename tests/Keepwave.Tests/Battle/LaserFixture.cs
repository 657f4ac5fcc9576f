using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Weapons.Laser;
using Keepwave.Game.Weapons.Lightning;

namespace Keepwave.Tests.Battle;

/// <summary>
/// The tower (not firing) with the battle's laser and lightning built at it, the stored permanent laser
/// level given, and enemies placed by hand. Times are counted from the moment the weapons were built.
/// </summary>
internal sealed class LaserFixture : IDisposable
{
    public readonly TowerFixture tower;
    public LaserRoll laser = null!;
    public Lightning lightning = null!;
    readonly float start;

    public LaserFixture(int storedLaserCharge = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt("laserCharge", storedLaserCharge);
        tower = new TowerFixture(store);
        Player.shotDamage = 2f;
        Player.criticalFactor = 1.5f;
        host.World.Build(() =>
        {
            laser = LaserTemplates.BuildLaser(tower.tuning.Laser, tower.player.Transform);
            lightning = LightningTemplates.BuildLightning(tower.tuning.Lightning, tower.player.Transform);
        });
        start = Time.Elapsed;
    }

    public HeadlessHost host => tower.host;

    /// <summary>Runs the battle until <paramref name="seconds"/> after the weapons were built.</summary>
    public void RunTo(float seconds) => host.AdvanceSeconds(start + seconds - Time.Elapsed);

    public float Since(float time) => time - start;

    public TestEnemy Enemy(float x, float y) => tower.Enemy(x, y);

    /// <summary>Enemies evenly around the tower at the distance.</summary>
    public TestEnemy[] Ring(int count, float radius) =>
        Enumerable.Range(0, count)
            .Select(i => i * 2 * MathF.PI / count)
            .Select(a => Enemy(radius * MathF.Cos(a), radius * MathF.Sin(a)))
            .ToArray();

    public bool BeamOn(int i) => laser.laser[i].GameObject.ActiveSelf;

    public bool BoltShown => lightning.lightning.ActiveSelf;

    public void Dispose() => tower.Dispose();
}
