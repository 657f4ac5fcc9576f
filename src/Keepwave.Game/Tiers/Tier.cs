using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Look;

namespace Keepwave.Game.Tiers;

/// <summary>
/// The tier selector: the tier, its coin bonus and the best wave cleared at it, the way one tier
/// up (open once 100 waves were cleared in one run at the tier) and down, the leaderboard button,
/// and the notice of an achievement waiting to be claimed.
/// </summary>
public sealed partial class Tier : Component
{
    /// <summary>Waves to clear in one run before the next tier opens.</summary>
    public const int WavesToOpenNext = 100;
    // The coin bonus wears the coin's own colour, so it never reads as the gem's violet.
    static readonly Color BonusTint = Palette.Coin;

    public int maxTier = TierStore.MaxTier;
    public Label tierText = null!, coinText = null!, waveText = null!;
    /// <summary>Under the selector: what opens the next tier, or that it is open.</summary>
    public Label ruleText = null!;
    /// <summary>The up arrow's picture: an arrow, or a padlock while the next tier is closed.</summary>
    public Image upIcon = null!;
    public Picture upPicture = null!, lockedPicture = null!;
    public Button upButton = null!, downButton = null!, leaderBoardButton = null!;
    public GameObject notice = null!;
    public float coinBonus;
    public Image coinImage = null!;
    public Outline bonusOutline = null!;

    protected override void Awake()
    {
        tier = TierStore.Read(World.Current.Settings, World.Current.Log);
        coinImage.Color = BonusTint;
        bonusOutline.EffectColor = BonusTint;
        TierChange(0);
    }

    public void TierChange(int delta)
    {
        var store = World.Current.Settings;
        tier = Math.Clamp(tier + delta, 1, maxTier);
        coinBonus = 2f * (1f + 0.5f * (tier - 1));
        int best = store.GetInt(ResultUI.WaveKey(tier), 0);
        int claimed = ArchiveStore.Read(store, World.Current.Log, tier);
        notice.SetActive(Archivement.CanClaim(best, claimed));
        tierText.Text = "Tier " + tier;
        coinText.Text = "x " + coinBonus.ToString("f1");
        waveText.Text = best.ToString();
        leaderBoardButton.Interactable = best > 0;
        downButton.Interactable = tier != 1;
        bool nextOpen = best >= WavesToOpenNext;
        upButton.Interactable = tier < maxTier && nextOpen;
        upIcon.Picture = tier < maxTier && !nextOpen ? lockedPicture : upPicture;
        ruleText.Text = tier >= maxTier ? $"Tier {tier} is the highest"
            : nextOpen ? $"Tier {tier + 1} is open"
            : $"Clear {WavesToOpenNext} waves in one run at tier {tier} to open tier {tier + 1}";
        // Written only when it differs, so a damaged stored tier stays as it is until the player picks one.
        if (store.GetInt(TierStore.Key, 1) != tier) store.SetInt(TierStore.Key, tier);
    }
}
