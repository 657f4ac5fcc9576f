using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Look;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>
/// One entry of the in-run upgrade panel: a value label, a cost label on a buy button, and the
/// look of its three states (affordable, unaffordable, at its maximum).
/// </summary>
public abstract class UpgradeEntry : Component
{
    public Label valueText = null!;
    /// <summary>The entry's title on its card; it says so when a card's bonus is in the value.</summary>
    public Label? titleText;
    /// <summary>The value's own text as last written, without the next one beside it.</summary>
    public string valueShown = "";
    public Label costText = null!;
    public Button button = null!;
    /// <summary>Shown on the buy button in place of the price once the cap is reached.</summary>
    public GameObject? maxBadge;
    /// <summary>Cost label colours of an affordable and an unaffordable price.</summary>
    public Color affordableColor = Color.White;
    public Color unaffordableColor = Palette.OutOfReach;

    /// <summary>The title shown on the entry.</summary>
    public abstract string Title { get; }

    /// <summary>The stored key of the permanent level this entry starts from.</summary>
    public abstract string Key { get; }

    /// <summary>The buy press: buys what the press buys if the cash allows it.</summary>
    public abstract void Button();

    /// <summary>
    /// Writes the value and, unless at the top, what the next press makes of it; a value the label
    /// cannot write (fixed-point from 1000 on) leaves the label as it was.
    /// </summary>
    protected void ShowValue(string? now, string? step, bool atTop)
    {
        if (now == null) return;
        valueShown = now;
        valueText.Text = atTop || step == null ? now : step;
    }

    /// <summary>The buy button follows the cash: pressable while the price is affordable. The state is written only when it changes.</summary>
    protected void FollowCash(float price)
    {
        bool affordable = price <= Cash.cash;
        if (affordable == button.Interactable) return;
        button.Interactable = affordable;
        costText.Color = affordable ? affordableColor : unaffordableColor;
    }

    /// <summary>The entry can buy no more: button off, price hidden, the maximum badge shown.</summary>
    protected void ShowMax()
    {
        button.Interactable = false;
        costText.GameObject.SetActive(false);
        maxBadge?.SetActive(true);
    }

    /// <summary>The signs of a purchase: the cue, and the card's flash.</summary>
    protected void PlayPurchaseCue()
    {
        AudioSE.Find()?.Upgrade();
        BuyFlash.Play(button);
    }
}
