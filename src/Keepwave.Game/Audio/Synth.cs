namespace Keepwave.Game.Audio;

/// <summary>The shape of a voice's wave: soft sine, mellow triangle, or a pluck whose overtones fade first.</summary>
internal enum Wave { Sine, Triangle, Pluck }

/// <summary>
/// How a voice sounds: its wave, how softly it comes in and goes out, how fast it dies away while
/// held (0 keeps it steady), and the detuning in cents between its two slightly apart oscillators.
/// </summary>
internal readonly record struct Instrument(Wave wave, float attack, float release, float decay = 0f, float detune = 0f);

/// <summary>
/// The game's small synthesiser: every note starts and ends on a soft envelope, so nothing clicks.
/// Deterministic: the same calls always give the same samples.
/// </summary>
internal static class Synth
{
    /// <summary>Samples per second. The sounds are soft and low-passed, so half the CD rate loses nothing.</summary>
    public const int Rate = 22050;

    const int TableSize = 4096;
    static readonly float[] sine = MakeSine();

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>The pitch of a note number (69 is the A above middle C, 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    static float[] MakeSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in turns (0 up to any positive number), from the table.</summary>
    static float Sin(float phase)
    {
        float p = (phase - (int)phase) * TableSize;
        int i = (int)p;
        return sine[i] + (sine[i + 1] - sine[i]) * (p - i);
    }

    static float Oscillator(Wave wave, float phase, float brightness) => wave switch
    {
        Wave.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Wave.Pluck => Sin(phase) + brightness * (0.45f * Sin(2f * phase) + 0.2f * Sin(3f * phase)),
        _ => Sin(phase),
    };

    static float Smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>
    /// Plays one note: held for <paramref name="length"/> seconds from <paramref name="start"/>, then
    /// released. The envelope rises smoothly over the attack, dies away by the decay while held and
    /// falls along half a cosine to exactly nothing over the release.
    /// </summary>
    public static void Note(SoundBuffer b, in Instrument ins, float start, float length, float freq, float gain)
    {
        int from = Samples(start);
        int attack = Math.Max(1, Samples(ins.attack)), held = Samples(length);
        int count = held + Math.Max(1, Samples(ins.release));
        float release = count - held;
        var wave = ins.wave;
        bool two = ins.detune > 0f;
        float spread = MathF.Pow(2f, ins.detune / 2400f);
        float stepA = freq * spread / Rate, stepB = freq / spread / Rate;
        float phaseA = 0f, phaseB = 0.25f;
        float dying = 1f, dyingRate = MathF.Exp(-ins.decay / Rate);
        float bright = 1f, brightRate = MathF.Exp(-6f / Rate);
        float level = two ? 0.5f * gain : gain;
        var data = b.data;
        int n = data.Length;
        for (int k = 0, i = from; k < count; k++, i++)
        {
            if (i >= n)
            {
                if (!b.loops) break;
                i -= n;
            }
            float s = Oscillator(wave, phaseA, bright);
            if (two) s += Oscillator(wave, phaseB, bright);
            float e = dying;
            if (k < attack) e *= Smooth((float)k / attack);
            if (k >= held) e *= 0.5f + 0.5f * Sin((k - held) / release * 0.5f + 0.25f);
            data[i] += s * level * e;
            phaseA += stepA; if (phaseA >= 1f) phaseA -= 1f;
            phaseB += stepB; if (phaseB >= 1f) phaseB -= 1f;
            dying *= dyingRate;
            bright *= brightRate;
        }
    }

    /// <summary>A sine whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>: soft drums and blips.</summary>
    public static void Glide(SoundBuffer b, float start, float duration, float fromHz, float toHz, float gain, float attack = 0.003f)
    {
        int from = Samples(start), count = Samples(duration);
        float phase = 0f, step = fromHz / Rate, stepRate = MathF.Pow(toHz / fromHz, 1f / count);
        var data = b.data;
        for (int k = 0; k < count; k++)
        {
            int i = b.Index(from + k);
            if (i < 0) break;
            float x = (float)k / count;
            phase += step; if (phase >= 1f) phase -= 1f;
            step *= stepRate;
            float e = MathF.Min(1f, k / (attack * Rate)) * (1f - x) * (1f - x);
            data[i] += Sin(phase) * e * gain;
        }
    }

    /// <summary>A soft burst of filtered noise (brushes, hats, puffs); <paramref name="seed"/> makes it repeatable.</summary>
    public static void Noise(SoundBuffer b, float start, float duration, float gain, float cutoffHz, uint seed)
    {
        int from = Samples(start), count = Samples(duration);
        float a = LowPassFactor(cutoffHz), y = 0f;
        uint state = seed | 1u;
        var data = b.data;
        for (int k = 0; k < count; k++)
        {
            int i = b.Index(from + k);
            if (i < 0) break;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            y += a * (white - y);
            float x = (float)k / count;
            float e = MathF.Min(1f, k / (0.002f * Rate)) * (1f - x) * (1f - x) * (1f - x);
            data[i] += y * e * gain;
        }
    }

    static float LowPassFactor(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);

    /// <summary>
    /// Rounds off the top of the sound. A loop is filtered as a ring: the filter first runs once
    /// around to settle, so the end flows into the start as smoothly as any other two samples.
    /// </summary>
    public static void LowPass(SoundBuffer b, float cutoffHz)
    {
        float a = LowPassFactor(cutoffHz), y = 0f;
        var data = b.data;
        if (b.loops) foreach (var s in data) y += a * (s - y);
        for (int i = 0; i < data.Length; i++) data[i] = y += a * (data[i] - y);
    }

    /// <summary>A soft echo. On a loop the echoes of the end fall onto the start, as they would on the next pass.</summary>
    public static void Echo(SoundBuffer b, float delay, float feedback)
    {
        var dry = (float[])b.data.Clone();
        var data = b.data;
        int d = Samples(delay), n = data.Length;
        int laps = b.loops ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float back = j >= 0 ? data[j] : b.loops ? data[j + n] : 0f;
                data[i] = dry[i] + feedback * back;
            }
    }
}
