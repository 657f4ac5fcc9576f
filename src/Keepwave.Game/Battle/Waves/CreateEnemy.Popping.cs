using Keepwave.Engine;
using Keepwave.Game.Stage;

namespace Keepwave.Game.Battle.Waves;

public sealed partial class CreateEnemy
{
    // Spent sequences, set up again for the next wave: a wave comes every minute or so, and a new
    // sequence each time would be garbage. One stopped before its end is simply not given back.
    readonly Stack<Popping> sparePoppings = new();

    /// <summary>The sequence that brings in a wave of <paramref name="n"/> enemies.</summary>
    Popping PopEnemy(int n) => (sparePoppings.Count > 0 ? sparePoppings.Pop() : new Popping(this)).For(n);

    /// <summary>
    /// A wave's enemies in five groups, a fifth of the wave each (the last takes the rest): one
    /// every 0.2 s, and 2 s after each group. It stops early once the tower has fallen.
    /// </summary>
    sealed class Popping(CreateEnemy director) : IEnumerator<Wait>
    {
        int n, group, popped;
        bool started, resting;
        Wait current;

        public Popping For(int enemies)
        {
            n = enemies;
            group = popped = 0;
            started = resting = false;
            return this;
        }

        public Wait Current => current;
        object System.Collections.IEnumerator.Current => current;

        public bool MoveNext()
        {
            var d = director;
            if (!started)
            {
                started = true;
                d.r = d.cPos.topY + 5;
                d.a = n / 5;
            }
            else if (resting)
            {
                resting = false;
                group += 1;
                if (group == 5) return Spent();
                d.a = group == 4 ? n / 5 + n % 5 : n / 5;
                popped = 0;
            }
            else popped++;

            if (popped < d.a)
            {
                if (!d.playerform.Exists()) return Spent();
                d.PopOne();
                current = Wait.Seconds(0.2f);
                return true;
            }
            resting = true;
            current = Wait.Seconds(2f);
            return true;
        }

        bool Spent()
        {
            director.sparePoppings.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
        public void Dispose() { }
    }
}
