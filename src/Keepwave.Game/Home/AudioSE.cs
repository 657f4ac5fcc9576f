using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The sound-effect player: short cues played over each other.</summary>
public sealed class AudioSE : Component
{
    public const string VolumeKey = "SEslidValue";
    /// <summary>Shots are rate-limited so a late wave does not turn into noise.</summary>
    public float shotSoundInterval = 0.09f;

    public AudioSource audioSource = null!;
    /// <summary>Cues: 0 click, 1 card, 2 upgrade, 3 coin upgrade, 4 reward, 5 shot, 6 enemy destroyed.</summary>
    public AudioClip?[] clip = new AudioClip?[7];
    public float slidValue;
    float lastShot = float.NegativeInfinity;
    float lastDestroyed = float.NegativeInfinity;

    protected override void Start()
    {
        slidValue = World.Current.Settings.GetFloat(VolumeKey, 1f);
        audioSource.Volume = slidValue;
    }

    public void ButtonClick() => Cue(0);
    public void GetCard() => Cue(1);
    public void Upgrade() => Cue(2);
    public void CoinUpgrade() => Cue(3);
    public void RewardGet() => Cue(4);

    public void ShotSound()
    {
        if (Time.unscaledTime - lastShot < shotSoundInterval) return;
        lastShot = Time.unscaledTime;
        Cue(5, 0.35f);
    }

    public void EnemyDestroyed()
    {
        if (Time.unscaledTime - lastDestroyed < shotSoundInterval) return;
        lastDestroyed = Time.unscaledTime;
        Cue(6, 0.6f);
    }

    void Cue(int index, float scale = 1f)
    {
        var c = clip[index];
        if (c != null) audioSource.PlayOneShot(c, scale);
    }
}
