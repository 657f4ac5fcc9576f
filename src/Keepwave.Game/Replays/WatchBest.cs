using Keepwave.Engine;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Replays;

/// <summary>
/// The "Watch" button for the best run kept of the current tier: shown when the game keeps runs and
/// has one, it asks the window to play it (see <see cref="WatchRequest"/>).
/// </summary>
public sealed class WatchBest : Component
{
    public Button button = null!;
    RunRecord? best;

    protected override void Awake() => button.OnClick.AddListener(Watch);

    protected override void OnEnable()
    {
        best = WatchRequest.BestOf(Tier.tier);
        button.GameObject.SetActive(best != null);
    }

    void Watch()
    {
        if (best != null) WatchRequest.pending = best;
    }
}
