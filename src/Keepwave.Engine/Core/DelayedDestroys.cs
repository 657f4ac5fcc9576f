namespace Keepwave.Engine;

/// <summary>
/// Objects to destroy once a delay has passed, handed back in the order they fall due: by due time,
/// then in the order they were asked for. Every shot asks for its own removal, so hundreds wait at
/// once. The clock only moves on, so the calls made with one delay (a shot's lifetime) fall due in
/// the order they were made: each such delay has a line of its own, first in first out, and the
/// next due is the earliest of the lines' first ones. What would not keep a line in order (more
/// delays than lines, a clock set back) waits in one queue ordered by due time.
/// </summary>
internal sealed class DelayedDestroys
{
    const int MaxLines = 8;

    struct Entry
    {
        public GameObject Obj;
        public int Life;
        public float Due;
        public long Order;
    }

    sealed class Line
    {
        public float Delay;
        Entry[] items = new Entry[SceneRoom.Objects];
        int head, count;

        public int Count => count;
        public ref Entry First => ref items[head];
        public ref Entry Last => ref items[Wrap(head + count - 1)];

        public void Add(in Entry e)
        {
            if (count == items.Length) Grow();
            items[Wrap(head + count)] = e;
            count++;
        }

        public Entry Take()
        {
            var e = items[head];
            items[head] = default;
            head = Wrap(head + 1);
            count--;
            return e;
        }

        // A place past the end goes round to the start; no place is ever a whole length past it.
        int Wrap(int place) => place < items.Length ? place : place - items.Length;

        void Grow()
        {
            var larger = new Entry[items.Length * 2];
            for (int i = 0; i < count; i++) larger[i] = items[(head + i) % items.Length];
            items = larger;
            head = 0;
        }
    }

    readonly List<Line> lines = new(MaxLines);
    readonly PriorityQueue<Entry, (float due, long order)> others = new();
    long order;

    public int Count
    {
        get
        {
            int n = others.Count;
            foreach (var line in lines) n += line.Count;
            return n;
        }
    }

    /// <summary>Notes that <paramref name="obj"/>, in its life <paramref name="life"/>, goes at <paramref name="now"/> + <paramref name="delay"/>.</summary>
    public void Add(GameObject obj, int life, float now, float delay)
    {
        var e = new Entry { Obj = obj, Life = life, Due = now + delay, Order = order++ };
        var line = LineFor(delay);
        if (line != null && (line.Count == 0 || line.Last.Due.CompareTo(e.Due) <= 0)) line.Add(e);
        else others.Enqueue(e, (e.Due, e.Order));
    }

    /// <summary>Takes the next object that has fallen due by <paramref name="now"/>, with the life it was asked for in.</summary>
    public bool TryTakeDue(float now, out GameObject obj, out int life)
    {
        Line? first = null;
        foreach (var line in lines)
            if (line.Count > 0 && (first == null || Before(line.First, first.First))) first = line;
        bool fromOthers = others.TryPeek(out var other, out _) && (first == null || Before(other, first.First));
        if (fromOthers ? other.Due <= now : first != null && first.First.Due <= now)
        {
            var e = fromOthers ? others.Dequeue() : first!.Take();
            obj = e.Obj;
            life = e.Life;
            return true;
        }
        obj = null!;
        life = 0;
        return false;
    }

    // The order of due times as the queue compares them (a due time that is not a number comes first), then the order asked.
    static bool Before(in Entry a, in Entry b)
    {
        int c = a.Due.CompareTo(b.Due);
        return c != 0 ? c < 0 : a.Order < b.Order;
    }

    Line? LineFor(float delay)
    {
        foreach (var line in lines)
            if (line.Delay.Equals(delay)) return line;
        if (lines.Count < MaxLines)
        {
            var line = new Line { Delay = delay };
            lines.Add(line);
            return line;
        }
        foreach (var line in lines)
            if (line.Count == 0)
            {
                line.Delay = delay;
                return line;
            }
        return null;
    }
}
