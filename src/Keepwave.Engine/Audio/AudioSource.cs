namespace Keepwave.Engine;

/// <summary>A sound source: one clip (music) that can loop, plus one-shot effects, at a volume.</summary>
public sealed class AudioSource : Component
{
    IAudioVoice? voice;
    float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); voice?.SetVolume(volume); }
    }

    /// <summary>The clip last started with <see cref="Play"/>, for the game and its tests to inspect.</summary>
    public AudioClip? PlayingClip { get; private set; }
    public bool IsPlaying => voice?.IsPlaying ?? PlayingClip != null;

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        PlayingClip = Clip;
        voice = World.Current.Audio.Play(Clip, volume, Loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        PlayingClip = null;
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f) =>
        World.Current.Audio.PlayOnce(shot, volume * volumeScale);

    protected internal override void OnDestroy() => Stop();
}
