using Keepwave.Engine;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>The permanent upgrades tab: the workshop.</summary>
public static class UpgradesTab
{
    public static void Build(Transform parent, Rect rect) => WorkshopPanel.Build(parent, rect);
}
