using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Look;

namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// The house advert on the screen. While it is up, game time stands still; its countdown runs on
/// real time. When the countdown ends it reports the reward and its skip control becomes a close
/// control; closing earlier pays nothing. Its sting follows the sound-effect volume and stays
/// silent when that is muted.
/// </summary>
public sealed class HouseAdvertPanel : Component
{
    public Label countdownText = null!;
    public Slider progress = null!;
    public Label closeText = null!;
    /// <summary>Under the visit control: the page opens, or why not and its address.</summary>
    public Label visitNote = null!;
    public Color earnedColor = Color.White;
    public string page = "";
    public float watchSeconds = 10f;
    public Action rewarded = () => { };
    public Action closed = () => { };

    float watched;
    bool earned;
    bool gone;

    public bool Earned => earned;

    protected override void Awake()
    {
        World.Current.Clock.Hold();
        PlaySting();
        ShowCountdown();
    }

    protected override void Update()
    {
        if (earned) return;
        watched += Time.UnscaledDeltaTime;
        if (watched < watchSeconds)
        {
            ShowCountdown();
            return;
        }
        earned = true;
        progress.Value = 1f;
        countdownText.Text = "Reward earned!";
        countdownText.Color = earnedColor;
        closeText.Text = "Close";
        rewarded();
    }

    /// <summary>The visit control: the other game's store page.</summary>
    public void Visit() => LinkNote.Open(page, visitNote);

    /// <summary>The skip or close control (Escape too).</summary>
    public void Close() => Destroy(GameObject);

    protected override void OnDestroy()
    {
        if (gone) return;
        gone = true;
        World.Current.Clock.ReleaseHold();
        closed();
    }

    void ShowCountdown()
    {
        progress.Value = watchSeconds > 0 ? watched / watchSeconds : 1f;
        countdownText.Text = "Reward in " + (int)MathF.Ceiling(watchSeconds - watched);
    }

    static void PlaySting()
    {
        var se = AudioSE.Find();
        if (se == null || se.audioSource.Volume <= 0f) return;
        se.audioSource.PlayOneShot(GameSounds.AdvertSting());
    }
}
