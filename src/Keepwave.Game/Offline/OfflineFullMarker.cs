using Keepwave.Engine;

namespace Keepwave.Game.Offline;

/// <summary>The dot on the Offline tab's button while a store is full, so the player sees from any tab that earnings wait.</summary>
public sealed class OfflineFullMarker : Component
{
    public OffLineReward offLineReward = null!;
    public GameObject marker = null!;

    protected override void Update()
    {
        bool full = offLineReward.coin.Full || offLineReward.gem.Full;
        if (marker.ActiveSelf != full) marker.SetActive(full);
    }
}
