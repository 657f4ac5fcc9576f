/*
 * Lets engine tests see which hooks ran and in what order. The Probe overrides forward to Note,
 * which appends "id.Hook" to a list the test supplies, so probes sharing one list show their order
 * relative to each other. That list must be set before a hook is noted, as nothing here creates
 * it.
 */
using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> journal = null!;
    public string id = "";
    public Action<Probe>? onAwake;
    public Action<Probe, Collider>? onEnter;
    public bool contactsOnly;

    void Note(string what)
    {
        // With contactsOnly set, the text itself decides: "Enter:wall" is kept, while "OnEnable"
        // starts with "On" and is dropped.
        if (!contactsOnly || what.StartsWith("Enter") || what.StartsWith("Exit")) journal.Add($"{id}.{what}");
    }
    /// <summary>
    /// Noted before the callback runs, so whatever the callback sets off is journaled after this
    /// Awake.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) { Note($"Enter:{other.Name}"); onEnter?.Invoke(this, other); }
    protected internal override void OnTriggerExit(Collider other) => Note($"Exit:{other.Name}");
}

internal static class EngineFixture
{
    public static HeadlessHost Host(int seed = 1) => new(seed: seed);

    public static GameObject Circle(string name, float x, float y, float radius, List<string>? journal = null)
    {
        var o = new GameObject(name);
        o.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        o.AddComponent(new CircleCollider { Radius = radius });
        if (journal != null) o.AddComponent(new Probe { journal = journal, id = name, contactsOnly = true });
        return o;
    }
}
