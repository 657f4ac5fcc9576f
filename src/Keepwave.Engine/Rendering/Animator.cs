namespace Keepwave.Engine;

/// <summary>
/// Named animation states: playing a state restarts its clock; a state with a length returns to
/// the idle state when it has played. Renderers read the state and its progress to draw it.
/// </summary>
public sealed class Animator : Component
{
    public const string Idle = "idle";
    readonly Dictionary<string, float> lengths = new();

    public string State { get; private set; } = Idle;
    public float StateTime { get; private set; }

    /// <summary>Declares a state that lasts <paramref name="seconds"/> of game time.</summary>
    public Animator WithState(string name, float seconds)
    {
        lengths[name] = seconds;
        return this;
    }

    public void Play(string name)
    {
        State = name;
        StateTime = 0;
    }

    /// <summary>Progress of the current state from 0 to 1 (0 for the idle state).</summary>
    public float Progress => lengths.TryGetValue(State, out var len) && len > 0 ? Math.Clamp(StateTime / len, 0, 1) : 0;

    protected internal override void Update()
    {
        if (State == Idle) return;
        StateTime += Time.DeltaTime;
        if (lengths.TryGetValue(State, out var len) && StateTime >= len) Play(Idle);
    }
}
