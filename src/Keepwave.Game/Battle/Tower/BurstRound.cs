using System.Collections;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Tower;

/// <summary>
/// One delayed shot of a burst: it waits its round's share of the spacing, then fires at its enemy
/// if that enemy is still there. A strong tower fires hundreds of rounds a second, so each round is
/// a sequence the tower keeps and sets up again for the next burst once its shot has left.
/// </summary>
internal sealed class BurstRound : IEnumerator<Wait>
{
    readonly Action<BurstRound, GameObject> due;
    GameObject target = null!;
    bool waited;

    /// <param name="due">What the tower does once the round's wait is over: fire at the enemy, if it is still there, and take the round back.</param>
    public BurstRound(Action<BurstRound, GameObject> due) => this.due = due;

    /// <summary>Sets the round up for a burst at <paramref name="enemy"/>, to leave <paramref name="seconds"/> after the burst's first shot.</summary>
    public void Set(GameObject enemy, float seconds)
    {
        target = enemy;
        Current = Wait.Seconds(seconds);
        waited = false;
    }

    public Wait Current { get; private set; }
    object IEnumerator.Current => Current;

    // The first step waits; the second hands the round to the tower and ends it.
    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        var enemy = target;
        target = null!;
        due(this, enemy);
        return false;
    }

    public void Reset() => waited = false;

    public void Dispose() { }
}
