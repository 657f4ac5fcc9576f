using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Achievements;

/// <summary>
/// The achievements of a tier: milestone k is reached once the best wave at the tier is at least
/// 10 × (k + 1) and pays, once and in order, its coins and 10 gems (20 at waves 50 and 100).
/// The tab bar shows and hides the panel; opening it rebuilds every row from the store.
/// </summary>
public sealed class Archivement : Component
{
    public GameObject notice = null!;
    public Label tierText = null!;
    public Button[] button = [];
    public Toggle[] toggle = [];
    public Label[] nowText = [];
    public Label[] coinText = [];
    public int tier;
    public int wave;
    public int archiveNum;
    public float[] coinList = [];
    public float[] coinList1 = [], coinList2 = [], coinList3 = [];
    /// <summary>Claims every milestone that is ready in one press; shown only while two or more are.</summary>
    public Button? claimAllButton;
    public Label? claimAllText;

    /// <summary>Whether the next milestone of a tier with this best wave and these claims can be claimed.</summary>
    public static bool CanClaim(int best, int claimed) =>
        best >= 10 * claimed + 10 && claimed < ArchiveStore.Milestones;

    /// <summary>Gems of milestone <paramref name="num"/>: 20 for the fifth and the tenth, else 10.</summary>
    public static int Gems(int num) => num is 4 or 9 ? 20 : 10;

    protected override void OnEnable() => DisplayArchivement();
    protected override void OnDisable() => CloseArcivement();

    public void DisplayArchivement()
    {
        notice.SetActive(false);
        var store = World.Current.Settings;
        tier = Tier.tier;
        wave = store.GetInt(ResultUI.WaveKey(tier), 0);
        archiveNum = ArchiveStore.Read(store, World.Current.Log, tier);
        tierText.Text = "Tier " + tier;
        coinList = tier switch { 1 => coinList1, 2 => coinList2, _ => coinList3 };
        for (int k = 0; k < button.Length; k++)
        {
            nowText[k].Text = wave.ToString();
            AmountText.Show(coinText[k], coinList[k], AmountVariant.PlainKM);
            if (wave >= 10 * (k + 1)) toggle[k].IsOn = true;
            if (k < archiveNum) toggle[k].Interactable = false;
        }
        CheckWave();
    }

    public void Archive(int num)
    {
        Coin.coin += coinList[num];
        Gem.gem += Gems(num);
        button[archiveNum].Interactable = false;
        toggle[archiveNum].Interactable = false;
        archiveNum++;
        World.Current.Settings.SetInt(ArchiveStore.Key(tier), archiveNum);
        CheckWave();
    }

    /// <summary>Claims every milestone that is ready, in order, each paid as its own claim would be.</summary>
    public void ClaimAll()
    {
        while (archiveNum < button.Length && CanClaim(wave, archiveNum)) Archive(archiveNum);
    }

    public void CloseArcivement()
    {
        for (int k = 0; k < button.Length; k++)
        {
            button[k].Interactable = false;
            toggle[k].IsOn = false;
            toggle[k].Interactable = true;
        }
    }

    void CheckWave()
    {
        if (archiveNum < button.Length && CanClaim(wave, archiveNum)) button[archiveNum].Interactable = true;
        if (claimAllButton == null) return;
        int ready = Math.Clamp(wave / 10, 0, button.Length) - archiveNum;
        claimAllButton.GameObject.SetActive(ready > 1);
        if (claimAllText != null) claimAllText.Text = $"Claim all {ready}";
    }
}
