namespace Keepwave.Engine;

/// <summary>A sound made by the game: mono samples from −1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name; Samples = samples; SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;
    /// <summary>Backend handle, made on first play.</summary>
    internal object? Handle { get; set; }
}
