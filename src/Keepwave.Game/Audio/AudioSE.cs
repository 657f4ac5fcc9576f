using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Audio;

/// <summary>
/// The sound-effect player: short cues played over each other. Every button and toggle of every
/// screen clicks through it, hooked once on the interface layer rather than button by button.
/// </summary>
public sealed class AudioSE : Component
{
    public const string VolumeKey = "SEslidValue";
    /// <summary>Shots are rate-limited so a late wave does not turn into noise.</summary>
    public float shotSoundInterval = 0.09f;
    /// <summary>So are kills: a blast that clears a crowd is one soft thump, not twenty at once.</summary>
    public float destroyedSoundInterval = 0.09f;
    /// <summary>A press that is heard twice in one moment (a stage button also clicks itself) clicks once.</summary>
    public float clickSoundInterval = 0.03f;

    public AudioSource audioSource = null!;
    /// <summary>Cues: 0 click, 1 card, 2 upgrade, 3 coin upgrade, 4 reward, 5 shot, 6 enemy destroyed.</summary>
    public AudioClip?[] clip = new AudioClip?[7];
    public float slidValue;
    float lastShot = float.NegativeInfinity;
    float lastDestroyed = float.NegativeInfinity;
    float lastClick = float.NegativeInfinity;

    /// <summary>The player on the object tagged "AudioSE", for code that plays a cue (a purchase, a kill).</summary>
    public static AudioSE? Find() => GameObject.FindWithTag(Tags.AudioSE)?.GetComponent<AudioSE>();

    protected override void Start()
    {
        slidValue = World.Current.Settings.GetFloat(VolumeKey, 1f);
        audioSource.Volume = slidValue;
    }

    protected override void OnEnable()
    {
        World.Current.Ui.Clicked += OnClicked;
        World.Current.Ui.Toggled += OnToggled;
    }

    protected override void OnDisable()
    {
        World.Current.Ui.Clicked -= OnClicked;
        World.Current.Ui.Toggled -= OnToggled;
    }

    void OnClicked(Button _) => ButtonClick();
    void OnToggled(Toggle _) => ButtonClick();

    public void ButtonClick()
    {
        if (Limited(ref lastClick, clickSoundInterval)) return;
        Cue(0);
    }

    public void GetCard() => Cue(1);
    public void Upgrade() => Cue(2);
    public void CoinUpgrade() => Cue(3);
    public void RewardGet() => Cue(4);

    public void ShotSound()
    {
        if (Limited(ref lastShot, shotSoundInterval)) return;
        Cue(5, 0.35f);
    }

    public void EnemyDestroyed()
    {
        if (Limited(ref lastDestroyed, destroyedSoundInterval)) return;
        Cue(6, 0.6f);
    }

    /// <summary>True (and nothing played) while the last play of this cue is less than <paramref name="interval"/> real seconds ago.</summary>
    static bool Limited(ref float last, float interval)
    {
        if (Time.UnscaledTime - last < interval) return true;
        last = Time.UnscaledTime;
        return false;
    }

    void Cue(int index, float scale = 1f)
    {
        var c = clip[index];
        if (c != null) audioSource.PlayOneShot(c, scale);
    }
}
