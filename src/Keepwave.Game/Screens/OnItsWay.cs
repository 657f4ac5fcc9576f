/*
 * Fills a tab's rectangle with a centred placeholder: halo, icon, title, promise line and badge,
 * stacked downwards from one shared top offset. The title also prefixes the node names.
 */
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Screens;

/// <summary>A home tab whose content is still being built: its icon, its name and a plain word that it is on its way.</summary>
public static class OnItsWay
{
    public static void Build(Transform parent, Rect rect, string title, Picture icon, string promise)
    {
        var node = UiKit.Node(title + "OnItsWay", parent, rect).Transform;
        // All heights below count from this top, so changing the factor moves the whole stack; a
        // height of 1500 gives 330.
        float w = rect.Width, top = rect.Height * 0.22f;
        UiKit.Panel(title + "Halo", node, new Rect((w - 300) / 2, top, 300, 300), Palette.Tower.WithAlpha(0.08f), 150);
        // The 75 is (300 - 150) / 2, which centres the icon in the halo.
        var iconNode = UiKit.Node(title + "Icon", node, new Rect((w - 150) / 2, top + 75, 150, 150));
        iconNode.AddComponent(new Image { Size = new(150, 150), Pivot = new(0, 0), Picture = icon, Color = Palette.Tower });
        UiKit.Text(title + "Title", node, new Rect(0, top + 350, w, 80), title, 64, Palette.Text, TextAlign.Center);
        UiKit.Text(title + "Promise", node, new Rect(0, top + 440, w, 50), promise, 34, Palette.TextDim, TextAlign.Center);
        var badge = UiKit.Panel(title + "Badge", node, new Rect((w - 340) / 2, top + 530, 340, 72), Palette.Coin.WithAlpha(0.14f), 36);
        // Placed from 0, 0 because its parent is the badge.
        UiKit.Text(title + "BadgeText", badge.Transform, new Rect(0, 0, 340, 72), "On its way", 36, Palette.Coin, TextAlign.Center);
    }
}
