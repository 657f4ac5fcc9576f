using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Upgrades;

/// <summary>
/// The card of one upgrade entry, in the run's panel and in the workshop alike: the title, the
/// value, and a buy button with the price on it and a MAX badge for the top.
/// </summary>
public sealed class UpgradeCard
{
    public Image card = null!;
    public Label titleText = null!;
    public Label valueText = null!;
    public Label costText = null!;
    public Button button = null!;
    public GameObject maxBadge = null!;

    public const float ButtonWidth = 180;
    /// <summary>The smallest a long title is drawn: still legible at the default window.</summary>
    public const float TitleMinSize = 20;

    /// <param name="valueInset">Room kept free at the value's right end (the workshop's info control sits there).</param>
    public static UpgradeCard Build(Transform parent, string name, Rect cell, string title, Color buyColor, float valueInset = 0)
    {
        var card = UiKit.Panel(name, parent, cell, Palette.PanelRaised, 16);
        var c = card.Transform;
        var titleText = UiKit.Text("Title", c, new Rect(22, 10, cell.Width - ButtonWidth - 44, 34), title, 27, Palette.TextDim);
        titleText.MinFontSize = TitleMinSize;
        var value = UiKit.Text("Value", c, new Rect(22, 44, cell.Width - ButtonWidth - 48 - valueInset, 48), "", 40, Palette.Text);

        var buy = UiKit.Button("Buy", c, new Rect(cell.Width - ButtonWidth - 12, 12, ButtonWidth, cell.Height - 24), "", 32, buyColor, Palette.Text, 14);
        var badge = UiKit.Text("Max", buy.Transform, new Rect(0, 0, ButtonWidth, cell.Height - 24), "MAX", 32, Palette.MaxTint, TextAlign.Center);
        badge.GameObject.SetActive(false);
        BuyFlash.On(card, value);
        return new UpgradeCard
        {
            card = card,
            titleText = titleText,
            valueText = value,
            costText = buy.Transform.GetChild(0).GameObject.GetComponent<Label>()!,
            button = buy,
            maxBadge = badge.GameObject,
        };
    }
}
