using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// Components that take a per-frame or per-step call, in the order they were enabled. Removal leaves
/// a hole, so a pass may safely enable and disable components while it runs; the holes are closed
/// after a pass once they are a quarter of the list, since a pass steps over a hole for less than
/// closing it costs. In the fixed step's list a component may be flying straight (see
/// <see cref="Component.FlyStraight"/>): its place then carries its transform and velocity, and the
/// pass moves it from there rather than calling it.
/// </summary>
internal sealed class ComponentList
{
    // Held in a struct so that storing one is a plain store, without the check an array of a
    // component type makes on every store.
    struct Entry { public Component? Component; }

    /// <summary>A straight flight, beside its component's place: none when <see cref="Form"/> is null.</summary>
    struct Flight
    {
        public Transform? Form;
        public Vector3 Velocity;
        public float Reach;
        /// <summary>Whether the transform is at the top of the scene, its place then kept in <see cref="At"/> too.</summary>
        public bool Root;
        public Vector3 At;
    }

    Entry[] items;
    // The fixed step's list only: the pass reads a flying component's move from here, so it reaches
    // neither the component nor its hook, only the transform it moves.
    Flight[] flights;
    int count, holes;
    // The lowest place left empty since the list was last closed up. Closing up starts there: the
    // components ahead of it (most of those a screen enables as it starts) keep their places.
    int firstHole = int.MaxValue;
    readonly bool fixedStep;

    /// <param name="fixedStep">Whether the list is of the fixed step's components rather than the frame's.</param>
    /// <param name="room">Components it holds before it grows.</param>
    public ComponentList(bool fixedStep, int room = 64)
    {
        this.fixedStep = fixedStep;
        items = new Entry[room];
        flights = fixedStep ? new Flight[room] : [];
    }

    public int Count => count;
    public Component? this[int i] => items[i].Component;

    ref int SlotOf(Component c) => ref fixedStep ? ref c.fixedSlot : ref c.updateSlot;

    public void Add(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot >= 0) return;
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            if (fixedStep) Array.Resize(ref flights, count * 2);
        }
        slot = count;
        items[count++].Component = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot < 0) return;
        items[slot].Component = null;
        if (fixedStep && flights[slot].Form is { } form)
        {
            form.flownBy = null;
            flights[slot] = default;
        }
        if (slot < firstHole) firstHole = slot;
        slot = -1;
        holes++;
    }

    /// <summary>Sets the straight flight of a component in the fixed step's list; one not in it (not enabled) has none.</summary>
    public void SetFlight(Component c, Vector3 velocity, float reach)
    {
        int slot = c.fixedSlot;
        if (!fixedStep || slot < 0) return;
        var form = c.Transform;
        if (form.flownBy != null && form.flownBy != c)
            throw new InvalidOperationException($"{form.GameObject.Name} is already flown by its {form.flownBy.GetType().Name}.");
        form.flownBy = c;
        flights[slot] = new Flight { Form = form, Velocity = velocity, Reach = reach };
        Reseat(c);
    }

    /// <summary>Takes the flown component's place and parent again from its transform, which was set from elsewhere.</summary>
    public void Reseat(Component c)
    {
        ref var f = ref flights[c.fixedSlot];
        f.Root = f.Form!.Parent == null;
        f.At = f.Form.LocalPosition;
    }

    /// <summary>
    /// Moves the component at <paramref name="i"/> one step along its flight, telling it when the
    /// step took it out of reach; false when it is not flying, and is to be called instead.
    /// </summary>
    /// <remarks>At the top of the scene the flight moves its own copy of the place and only writes
    /// the transform: the step then waits on no read of the transforms, which lie all over the heap.</remarks>
    public bool Fly(int i, float dt)
    {
        ref var f = ref flights[i];
        var form = f.Form;
        if (form == null) return false;
        bool outOfReach;
        if (f.Root)
        {
            var p = f.At + f.Velocity * dt;
            f.At = p;
            form.FlyTo(p);
            outOfReach = Component.OutOfReach(p, f.Reach);
        }
        else outOfReach = Component.FlyOneStep(form, f.Velocity, dt, f.Reach);
        if (outOfReach) items[i].Component!.OnOutOfReach();
        return true;
    }

    public void Compact()
    {
        if (holes == 0 || holes * 4 < count) return;
        int w = firstHole;
        for (int r = firstHole; r < count; r++)
        {
            var c = items[r].Component;
            if (c == null) continue;
            items[w].Component = c;
            if (fixedStep) flights[w] = flights[r];
            SlotOf(c) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        if (fixedStep) Array.Clear(flights, w, count - w);
        count = w;
        holes = 0;
        firstHole = int.MaxValue;
    }
}
