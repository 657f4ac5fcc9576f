namespace Keepwave.Engine;

/// <summary>A sound device: plays clips once or looped at a volume.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns a voice that can be stopped, or null when nothing plays.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);
    /// <summary>Plays a clip once, with no voice to stop it by: a shot's or a click's sound.</summary>
    void PlayOnce(AudioClip clip, float volume);
}

public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    void SetVolume(float volume);
}

/// <summary>No sound device: everything is silent. The names of the clips asked for lately are kept, for tests to read.</summary>
public sealed class SilentAudio : IAudioBackend
{
    // Far more than a test reads; a long run or a silent desktop forgets the older half at a time
    // rather than keeping every shot's name for as long as it plays.
    const int Kept = 1024;

    public List<string> Played { get; } = new(Kept);
    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        PlayOnce(clip, volume);
        return null;
    }

    public void PlayOnce(AudioClip clip, float volume)
    {
        if (Played.Count == Kept) Played.RemoveRange(0, Kept / 2);
        Played.Add(clip.Name);
    }
}
