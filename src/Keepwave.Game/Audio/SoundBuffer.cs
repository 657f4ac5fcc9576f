using Keepwave.Engine;

namespace Keepwave.Game.Audio;

/// <summary>
/// Mono samples being written by the synthesiser. A looping buffer wraps everything written past
/// its end back onto its start, so a note that rings over the loop point carries on into the next
/// pass and the loop joins without a seam.
/// </summary>
internal sealed class SoundBuffer
{
    public SoundBuffer(float seconds, bool loops)
    {
        data = new float[Synth.Samples(seconds)];
        this.loops = loops;
    }

    public readonly float[] data;
    public readonly bool loops;
    public int Length => data.Length;

    /// <summary>The buffer index of sample <paramref name="i"/> counted from the start, or −1 when it falls off a one-shot's end.</summary>
    public int Index(int i)
    {
        if (i < data.Length) return i;
        return loops ? i % data.Length : -1;
    }

    /// <summary>Adds <paramref name="sound"/> from sample <paramref name="at"/> on, at a gain.</summary>
    public void Add(float[] sound, int at, float gain)
    {
        int n = data.Length;
        for (int k = 0, i = at; k < sound.Length; k++, i++)
        {
            if (i >= n)
            {
                if (!loops) break;
                i -= n;
            }
            data[i] += sound[k] * gain;
        }
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>, and wraps them in a clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float max = 0f;
        foreach (var s in data) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < data.Length; i++) data[i] *= k;
        }
        return new AudioClip(name, data, Synth.Rate);
    }
}
