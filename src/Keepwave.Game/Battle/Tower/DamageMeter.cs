using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Tower;

/// <summary>
/// The damage per second the tower and the weapons deal, under the tower's health bar: the damage
/// of the last five game seconds (fewer at the start of a run), read again every game second, so a
/// purchase shows in the numbers within a few seconds and a paused or sped-up game reads the same.
/// </summary>
public sealed partial class DamageMeter : Component
{
    const int WindowSeconds = 5;

    public Label towerText = null!;
    public Label weaponText = null!;

    // The two totals at each of the last game-second marks, the newest last.
    readonly Queue<(double tower, double weapons)> marks = new();
    float sinceMark;

    /// <summary>Counts a hit that landed on a living enemy.</summary>
    public static void Add(float damage, DamageFrom from)
    {
        if (from == DamageFrom.Tower) towerDamage += damage;
        else weaponDamage += damage;
    }

    /// <summary>Damage per game second over the window: the tower's, then the weapons'.</summary>
    public (double tower, double weapons) PerSecond { get; private set; }

    protected override void Start()
    {
        marks.Enqueue((towerDamage, weaponDamage));
        Show();
    }

    protected override void Update()
    {
        sinceMark += Time.DeltaTime;
        if (sinceMark < 1f) return;
        sinceMark -= 1f;
        marks.Enqueue((towerDamage, weaponDamage));
        if (marks.Count > WindowSeconds + 1) marks.Dequeue();
        var (oldTower, oldWeapons) = marks.Peek();
        int seconds = marks.Count - 1;
        PerSecond = ((towerDamage - oldTower) / seconds, (weaponDamage - oldWeapons) / seconds);
        Show();
    }

    void Show()
    {
        AmountLine.Show(towerText, "DPS  tower ", (float)PerSecond.tower, AmountVariant.GradedKM);
        AmountLine.Show(weaponText, "weapons ", (float)PerSecond.weapons, AmountVariant.GradedKM);
    }
}
