/*
 * Builds the home header from the layout and returns the two amount labels, the name button and
 * the name label, whose texts start empty for the caller to fill. The panel and its bottom line
 * hang from the root and use the header's own offset. Everything else is placed relative to its
 * parent, each currency through the same pill helper.
 */
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.HomeFrame;

/// <summary>The home screen's header: the game's name and the player's name (which opens the name editor) on the left, coins and gems on the right.</summary>
public static class HomeHeader
{
    public static (Label coinText, Label gemText, Button nameButton, Label nameText) Build(Transform root, HomeLayout t)
    {
        var r = t.HeaderRect;
        var bar = UiKit.Panel("Header", root, r, Palette.Panel).Transform;
        UiKit.Panel("HeaderLine", root, new Rect(r.X, r.YMax - 3, r.Width, 3), Palette.PanelLine);
        UiKit.Text("Title", bar, new Rect(t.Margin, 46, 420, 76), "KEEPWAVE", 72, Palette.Text);
        var nameButton = UiKit.Button("NameButton", bar, new Rect(t.Margin - 8, 124, 420, 58), "", 10, Palette.PanelDeep, Color.Clear, 29);
        var nameText = UiKit.Text("NameText", nameButton.Transform, new Rect(22, 0, 300, 58), "", 32, Palette.Text);
        UiKit.Text("NameEditHint", nameButton.Transform, new Rect(300, 0, 100, 58), "EDIT", 24, Palette.Tower, TextAlign.Right);
        // Both pills have fixed places: coins end at 770, gems run from 790 to 1020, 60 short of
        // the default 1080 width. Changing the layout's margin moves only the title and name
        // button.
        var coin = Pill("Coin", bar, new Rect(520, 62, 250, 84), CurrencyIcons.Coin, Palette.Coin);
        var gem = Pill("Gem", bar, new Rect(790, 62, 230, 84), HomeIcons.Gem, Palette.Gem);
        return (coin, gem, nameButton, nameText);
    }

    /// <summary>A rounded pill with a currency's icon and its amount.</summary>
    static Label Pill(string name, Transform parent, Rect rect, Picture icon, Color color)
    {
        var pill = UiKit.Panel(name + "Pill", parent, rect, Palette.PanelDeep, rect.Height / 2);
        pill.GameObject.AddComponent(new Outline { EffectColor = color.WithAlpha(0.35f), Distance = 2 });
        // Leaves 14 above and below the icon: a pill 84 high gives 56, so the amount starts at 88
        // and ends 20 before the right edge.
        float s = rect.Height - 28;
        var iconNode = UiKit.Node(name + "PillIcon", pill.Transform, new Rect(18, 14, s, s));
        iconNode.AddComponent(new Image { Size = new(s, s), Pivot = new(0, 0), Picture = icon, Color = color });
        return UiKit.Text(name + "Text", pill.Transform, new Rect(s + 32, 0, rect.Width - s - 52, rect.Height), "", 44, color, TextAlign.Right);
    }
}
