using Keepwave.Engine;

namespace Keepwave.Game.Audio;

/// <summary>The music player: home, battle and game-over tracks; remembers a lost run's track.</summary>
public sealed class AudioBGM : Component
{
    public const string VolumeKey = "BGMslidValue";

    public AudioSource audioSource = null!;
    /// <summary>Tracks: 0 home, 1 battle, 2 game over.</summary>
    public AudioClip?[] clip = new AudioClip?[3];
    public int clipNum;

    protected override void Start() => audioSource.Volume = World.Current.Settings.GetFloat(VolumeKey, 0.5f);

    public void HomeBGM()
    {
        if (clipNum == 0) PlayTrack(0);
        else clipNum = 0;
    }

    public void BattleBGM() { PlayTrack(1); clipNum = 0; }
    public void GameOverBGM() { PlayTrack(2); clipNum = 1; }
    public void StopBGM() => audioSource.Stop();

    void PlayTrack(int index)
    {
        audioSource.Clip = clip[index];
        audioSource.Loop = true;
        audioSource.Play();
    }
}
