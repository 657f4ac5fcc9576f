using Keepwave.Engine;

namespace Keepwave.Game.Audio;

/// <summary>
/// The seven short cues, made at start-up, in the sound-effect player's order: click, card,
/// upgrade, coin upgrade, reward, shot, enemy destroyed. Each fades in and out within its clip.
/// </summary>
internal static class SoundCues
{
    static readonly Instrument Tick = new(Wave.Sine, attack: 0.002f, release: 0.03f, decay: 40f);
    static readonly Instrument Chime = new(Wave.Pluck, attack: 0.003f, release: 0.3f, decay: 6f);
    static readonly Instrument Glow = new(Wave.Triangle, attack: 0.05f, release: 0.35f, detune: 8f);

    public static AudioClip[] All() =>
        [ButtonClick(), GetCard(), Upgrade(), CoinUpgrade(), RewardGet(), ShotSound(), EnemyDestroyed()];

    /// <summary>A soft, short tock.</summary>
    public static AudioClip ButtonClick()
    {
        var b = new SoundBuffer(0.06f, loops: false);
        Synth.Note(b, Tick, 0f, 0.012f, Synth.Hz(88), 1f);
        Synth.Note(b, Tick, 0f, 0.012f, Synth.Hz(76), 0.5f);
        return Finish(b, "ButtonClick", 0.4f, 5000f);
    }

    /// <summary>Four rising chimes, C to C an octave up.</summary>
    public static AudioClip GetCard() => Arpeggio("GetCard", [84, 88, 91, 96], 0.07f, 0.9f, 0.5f);

    /// <summary>Two notes stepping up a fourth.</summary>
    public static AudioClip Upgrade() => Arpeggio("Upgrade", [79, 84], 0.07f, 0.45f, 0.45f);

    /// <summary>A bright fifth with a high C on top.</summary>
    public static AudioClip CoinUpgrade()
    {
        var b = new SoundBuffer(0.7f, loops: false);
        Chimes(b, [84, 91], 0f);
        Chimes(b, [96], 0.09f);
        return Finish(b, "CoinUpgrade", 0.5f, 6000f);
    }

    /// <summary>A major arpeggio over a warm chord that swells and fades.</summary>
    public static AudioClip RewardGet()
    {
        var b = new SoundBuffer(1.1f, loops: false);
        foreach (var n in new[] { 72, 79 }) Synth.Note(b, Glow, 0f, 0.5f, Synth.Hz(n), 0.35f);
        int[] run = [72, 76, 79, 84, 88];
        for (int i = 0; i < run.Length; i++) Chimes(b, [run[i]], i * 0.06f);
        return Finish(b, "RewardGet", 0.55f, 6000f);
    }

    /// <summary>A quiet falling blip; it is heard many times a second, so it stays short and low.</summary>
    public static AudioClip ShotSound()
    {
        var b = new SoundBuffer(0.07f, loops: false);
        Synth.Glide(b, 0f, 0.065f, 900f, 420f, 1f);
        return Finish(b, "ShotSound", 0.3f, 3500f);
    }

    /// <summary>A soft falling thump with a puff of noise.</summary>
    public static AudioClip EnemyDestroyed()
    {
        var b = new SoundBuffer(0.26f, loops: false);
        Synth.Glide(b, 0f, 0.24f, 240f, 55f, 1f);
        Synth.Noise(b, 0f, 0.2f, 0.5f, 1400f, 11u);
        return Finish(b, "EnemyDestroyed", 0.45f, 2500f);
    }

    /// <summary>The house advert's sting: a lantern-warm chord under three rising chimes.</summary>
    public static AudioClip AdvertSting()
    {
        var b = new SoundBuffer(1.0f, loops: false);
        foreach (var n in new[] { 67, 74 }) Synth.Note(b, Glow, 0f, 0.45f, Synth.Hz(n), 0.3f);
        int[] run = [79, 83, 86];
        for (int i = 0; i < run.Length; i++) Chimes(b, [run[i]], 0.05f + i * 0.09f);
        return Finish(b, "AdvertSting", 0.45f, 5000f);
    }

    static AudioClip Arpeggio(string name, int[] notes, float spacing, float seconds, float peak)
    {
        var b = new SoundBuffer(seconds, loops: false);
        for (int i = 0; i < notes.Length; i++) Chimes(b, [notes[i]], i * spacing);
        return Finish(b, name, peak, 6000f);
    }

    static void Chimes(SoundBuffer b, int[] notes, float at)
    {
        foreach (var n in notes) Synth.Note(b, Chime, at, 0.08f, Synth.Hz(n), 0.5f);
    }

    static AudioClip Finish(SoundBuffer b, string name, float peak, float cutoffHz)
    {
        Synth.LowPass(b, cutoffHz);
        return b.ToClip(name, peak);
    }
}
