using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The result screen's entry point. The battle calls <see cref="InvokeResult"/> when the tower
/// falls; the screen itself shows 2 s later.
/// </summary>
public sealed partial class ResultUI : Component
{
    /// <summary>How many times the run's end was announced (the tower falls once).</summary>
    public int resultCalls;

    public void InvokeResult() => resultCalls++;
}
