namespace Keepwave.Engine;

/// <summary>A sound device: plays clips once or looped at a volume.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns a voice that can be stopped, or null when nothing plays.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);
}

public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    void SetVolume(float volume);
}

/// <summary>No sound device: everything is silent.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public List<string> Played { get; } = new();
    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return null;
    }
}
