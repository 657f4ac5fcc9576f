using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Online.Review;

namespace Keepwave.Game.Tiers;

/// <summary>
/// The home screen's entry step (at launch, a player who never cleared a wave at tier 1 goes
/// straight into a run; every later visit stays home), the battle button and the two store-page buttons.
/// </summary>
public sealed partial class Home : Component
{
    public AudioSE? audioSE;
    public AudioBGM? audioBGM;
    /// <summary>Under the store-page buttons: why a page could not be opened.</summary>
    public Label? linkText;

    // The first-frame step: the holders and the tier selector have loaded their values by now.
    protected override void Start()
    {
        audioSE = AudioSE.Find();
        audioBGM = GameObject.FindWithTag(Tags.AudioBGM)?.GetComponent<AudioBGM>();
        if (!launching) return;
        launching = false;
        if (World.Current.Settings.GetInt(ResultUI.WaveKey(1), 0) == 0) LoadMainScene();
    }

    public void LoadMainScene()
    {
        World.Current.Scenes.Load(SceneNames.Main);
        audioBGM?.BattleBGM();
    }

    /// <summary>Rating from here answers the review card too: it does not ask again.</summary>
    public void RateApp()
    {
        ReviewAnswer.Give(World.Current.Settings);
        Open(PublicationSettings.Current.StorePage);
    }
    public void OpenPallwick() => Open(PublicationSettings.Current.OtherGamePage);

    void Open(string address)
    {
        if (linkText != null) LinkNote.Open(address, linkText);
        else Application.OpenUrl(address);
    }
}
