namespace Keepwave.Game.Audio;

/// <summary>
/// One music loop in the making: a whole number of bars at a steady beat, written in beats. The
/// pads and the plucked lines go on separate layers so each gets its own filter; they are mixed
/// into one clip at the end.
/// </summary>
internal sealed class Groove
{
    public Groove(float beatSeconds, int bars, int beatsPerBar = 4)
    {
        beat = beatSeconds;
        this.beatsPerBar = beatsPerBar;
        this.bars = bars;
        float seconds = beatSeconds * beatsPerBar * bars;
        pad = new SoundBuffer(seconds, loops: true);
        lead = new SoundBuffer(seconds, loops: true);
        drums = new SoundBuffer(seconds, loops: true);
    }

    public readonly float beat;
    public readonly int beatsPerBar;
    public readonly int bars;
    public readonly SoundBuffer pad;
    public readonly SoundBuffer lead;
    public readonly SoundBuffer drums;
    // A loop plays the same few notes over and over: each is made once and then copied in.
    readonly Dictionary<(Instrument, float, int), float[]> notes = new();

    public float Bar(int bar) => bar * beatsPerBar * beat;

    /// <summary>A note <paramref name="beats"/> long, <paramref name="at"/> beats into the loop.</summary>
    public void Play(SoundBuffer layer, in Instrument ins, float at, float beats, int note, float gain)
    {
        if (!notes.TryGetValue((ins, beats, note), out var sound))
        {
            var one = new SoundBuffer(beats * beat + ins.release, loops: false);
            Synth.Note(one, ins, 0f, beats * beat, Synth.Hz(note), 1f);
            notes[(ins, beats, note)] = sound = one.data;
        }
        layer.Add(sound, Synth.Samples(at * beat), gain);
    }

    /// <summary>A chord held for a whole bar.</summary>
    public void Chord(in Instrument ins, int bar, int[] notes, float gain)
    {
        foreach (var n in notes) Play(pad, ins, bar * beatsPerBar, beatsPerBar, n, gain);
    }

    /// <summary>The layers filtered, mixed and brought to <paramref name="peak"/>.</summary>
    public Engine.AudioClip Mix(string name, float padCutoff, float leadCutoff, float peak)
    {
        Synth.LowPass(pad, padCutoff);
        Synth.LowPass(lead, leadCutoff);
        Synth.Echo(lead, beat * 0.75f, 0.3f);
        var sum = pad.data;
        for (int i = 0; i < sum.Length; i++) sum[i] += lead.data[i] + drums.data[i];
        return pad.ToClip(name, peak);
    }
}
