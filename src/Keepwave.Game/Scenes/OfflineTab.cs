/*
 * Hands the whole tab to OnItsWay, supplying only title, icon and description; no earnings are
 * computed.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The offline earnings tab.</summary>
public static class OfflineTab
{
    public static void Build(Transform parent, Rect rect) =>
        OnItsWay.Build(parent, rect, "Offline earnings", HomeIcons.Offline, "Coins and gems that pile up while the game is closed");
}
