using Keepwave.Engine;

namespace Keepwave.Game.Statistics;

/// <summary>One row of the last runs' table: its cells and its "Watch" button, shown while the run's record is kept.</summary>
public sealed class StatsRow : Component
{
    public Label[] cells = [];
    public Button watch = null!;
    /// <summary>The run the row shows; null for an empty row.</summary>
    public RunSummary? run;
}
