using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Core;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// The layers of one workshop tab: shows the layers already open and the unlock control of the
/// next one, and unlocks it for coins. The object's name selects the tab.
/// </summary>
public sealed partial class UpgradeLayer : Component
{
    public GameObject? captionObj;
    public List<GameObject> layerObj = [];
    /// <summary>Unlock control i opens layer i + 1; each carries a button bound to <see cref="Unlock"/>.</summary>
    public List<GameObject> unlockObj = [];
    /// <summary>The price of control i, as the workshop's tuning writes it: a plain number of coins.</summary>
    public List<string> unlockPrice = [];
    /// <summary>The price label of control i, in the notation of the moment.</summary>
    public List<Label> unlockCost = [];
    AmountNotation? shownNotation;
    public int layerInt;
    public float cost;
    public int able;
    /// <summary>Called after a layer has been unlocked.</summary>
    public Action? onUnlocked;

    protected override void Awake()
    {
        foreach (var control in unlockObj)
            control.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(Unlock);
    }

    protected override void Start()
    {
        if (StoredKey() is { } key)
        {
            layerInt = LayerCount.Read(key, unlockObj.Count);
            Publish(key, layerInt);
        }
        if (layerInt < unlockObj.Count) ShowUnlock(layerInt);
        for (int i = layerObj.Count - 1; i > layerInt; i--) layerObj[i].SetActive(false);
    }

    protected override void Update()
    {
        if (layerInt >= unlockObj.Count) return;
        if (shownNotation != AmountText.Notation) ShowPrices();
        var button = UnlockButton(layerInt);
        if (able == 0 && cost > Coin.coin)
        {
            if (button != null) button.Interactable = false;
            able = 1;
        }
        else if (able == 1 && cost <= Coin.coin)
        {
            if (button != null) button.Interactable = true;
            able = 0;
        }
    }

    /// <summary>Opens the next layer. The price is checked against the coins at the moment of the press.</summary>
    public void Unlock()
    {
        if (layerInt >= unlockObj.Count || cost > Coin.coin) return;
        Coin.coin -= cost;
        unlockObj[layerInt].SetActive(false);
        layerInt++;
        if (layerInt == unlockObj.Count) cost = 0f;
        if (StoredKey() is { } key) World.Current.Settings.SetInt(key, layerInt);
        if (layerInt < layerObj.Count) layerObj[layerInt].SetActive(true);
        if (layerInt < unlockObj.Count) ShowUnlock(layerInt);
        AudioSE.Find()?.CoinUpgrade();
        onUnlocked?.Invoke();
    }

    public void Active() => captionObj?.SetActive(true);
    public void Deactive() => captionObj?.SetActive(false);

    void ShowPrices()
    {
        shownNotation = AmountText.Notation;
        for (int i = 0; i < unlockCost.Count; i++)
            unlockCost[i].Text = Price(i) is float p && float.IsFinite(p) ? AmountText.Format(p, AmountVariant.PlainKMB) : unlockPrice[i];
    }

    float? Price(int i) =>
        float.TryParse(unlockPrice[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float price) ? price : null;

    void ShowUnlock(int i)
    {
        unlockObj[i].SetActive(true);
        ShowPrices();
        var text = unlockPrice[i];
        if (Price(i) is float price)
        {
            cost = price;
        }
        else
        {
            // A price that cannot be read is never affordable, rather than free.
            Log.Error($"Unlock price \"{text}\" of {GameObject.Name} is not a plain number; the layer stays locked.");
            cost = float.PositiveInfinity;
        }
        able = 0;
    }

    Button? UnlockButton(int i) => unlockObj[i].GetComponentInChildren<Button>(includeInactive: true);

    string? StoredKey() => GameObject.Name switch
    {
        ObjectNames.AttackUpgrade => LayerCount.AttackKey,
        ObjectNames.DefenseUpgrade => LayerCount.DefenseKey,
        ObjectNames.UtilityUpgrade => LayerCount.UtilityKey,
        _ => null,
    };

    static void Publish(string key, int count)
    {
        switch (key)
        {
            case LayerCount.AttackKey: layerAttack = count; break;
            case LayerCount.DefenseKey: layerDefense = count; break;
            case LayerCount.UtilityKey: layerUtility = count; break;
        }
    }
}
