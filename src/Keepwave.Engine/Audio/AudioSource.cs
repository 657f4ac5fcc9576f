namespace Keepwave.Engine;

/// <summary>A sound source: one clip (music) that can loop, plus one-shot effects, at a volume.</summary>
public sealed class AudioSource : Component
{
    IAudioVoice? voice;
    float volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); voice?.SetVolume(volume); }
    }

    /// <summary>The clip last started with <see cref="Play"/>, for the game and its tests to inspect.</summary>
    public AudioClip? playingClip { get; private set; }
    public bool isPlaying => voice?.IsPlaying ?? playingClip != null;

    public void Play()
    {
        Stop();
        if (clip == null) return;
        playingClip = clip;
        voice = World.Current.Audio.Play(clip, volume, loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        playingClip = null;
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f) =>
        World.Current.Audio.Play(shot, volume * volumeScale, false);

    protected internal override void OnDestroy() => Stop();
}
