/*
 * Fills the cards tab by passing its title, icon and teaser to OnItsWay.Build.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The cards tab.</summary>
public static class CardsTab
{
    public static void Build(Transform parent, Rect rect) =>
        OnItsWay.Build(parent, rect, "Cards", HomeIcons.Cards, "Draw cards with gems and slot them for the next run");
}
