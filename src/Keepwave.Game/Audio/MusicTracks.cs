using Keepwave.Engine;

namespace Keepwave.Game.Audio;

/// <summary>
/// The three music loops, made at start-up: a calm home loop, a livelier battle loop with light
/// drums, and a slow, sad game-over phrase. Each is a whole number of bars and rings over its own
/// loop point, so it repeats without a seam.
/// </summary>
internal static class MusicTracks
{
    static readonly Instrument Pad = new(Wave.Triangle, attack: 0.9f, release: 1.6f, detune: 9f);
    static readonly Instrument Bass = new(Wave.Sine, attack: 0.04f, release: 0.5f, decay: 0.5f);
    static readonly Instrument Pluck = new(Wave.Pluck, attack: 0.004f, release: 0.35f, decay: 3.5f);
    static readonly Instrument Bell = new(Wave.Pluck, attack: 0.01f, release: 1.2f, decay: 0.9f);

    // Chords as a bass note and three pad notes (note numbers; 60 is middle C).
    static readonly (int bass, int[] pad) C = (36, [52, 55, 59]), Am = (33, [52, 57, 60]), F = (41, [53, 57, 60]),
        G = (43, [50, 55, 59]), Em = (40, [52, 55, 59]), Dm = (38, [53, 57, 62]), E = (40, [52, 56, 59]);

    /// <summary>80 beats a minute, eight bars (24 s): C – Am – F – G, then C – Em – F – G, pad, bass and a slow arpeggio.</summary>
    public static AudioClip Home()
    {
        var g = new Groove(0.75f, bars: 8);
        (int, int[])[] chords = [C, Am, F, G, C, Em, F, G];
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (bass, pad) = chords[bar];
            g.Chord(Pad, bar, pad, 0.13f);
            g.Play(g.pad, Bass, bar * 4, 3.5f, bass, 0.32f);
            int[] tones = [pad[0] + 12, pad[1] + 12, pad[2] + 12, pad[0] + 24];
            for (int k = 0; k < 8; k++)
                g.Play(g.lead, Pluck, bar * 4 + k * 0.5f, 0.4f, tones[pattern[k]], k % 2 == 0 ? 0.16f : 0.11f);
        }
        return g.Mix("HomeBGM", padCutoff: 1100f, leadCutoff: 2600f, peak: 0.5f);
    }

    /// <summary>120 beats a minute, twelve bars (24 s) in A minor, with a quick arpeggio, a pulsing bass and soft drums.</summary>
    public static AudioClip Battle()
    {
        var g = new Groove(0.5f, bars: 12);
        (int, int[])[] chords = [Am, F, C, G, Am, F, C, G, Dm, F, G, E];
        int[] pattern = [0, 2, 1, 2, 3, 2, 1, 2];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (bass, pad) = chords[bar];
            g.Chord(Pad with { attack = 0.4f, release = 0.9f }, bar, [.. pad.Select(n => n + 12)], 0.09f);
            int[] tones = [pad[0] + 12, pad[1] + 12, pad[2] + 12, pad[0] + 24];
            for (int k = 0; k < 8; k++)
            {
                float at = bar * 4 + k * 0.5f;
                g.Play(g.pad, Bass, at, 0.4f, bass + 12 + (k == 3 || k == 7 ? 12 : 0), 0.22f);
                g.Play(g.lead, Pluck, at, 0.3f, tones[pattern[k]], k % 2 == 0 ? 0.13f : 0.08f);
                if (k % 4 == 0) Synth.Glide(g.drums, at * g.beat, 0.26f, 120f, 45f, 0.5f);
                if (k % 4 == 2) Synth.Noise(g.drums, at * g.beat, 0.16f, 0.2f, 1800f, (uint)(bar * 8 + k + 1));
                Synth.Noise(g.drums, (at + 0.25f) * g.beat, 0.05f, 0.07f, 6000f, (uint)(bar * 16 + k + 7));
            }
        }
        return g.Mix("BattleBGM", padCutoff: 1500f, leadCutoff: 3200f, peak: 0.5f);
    }

    /// <summary>60 beats a minute, four bars (16 s): a falling bell melody over Am – F – Dm – E that leans back into its start.</summary>
    public static AudioClip GameOver()
    {
        var g = new Groove(1f, bars: 4);
        (int, int[])[] chords = [Am, F, Dm, E];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (bass, pad) = chords[bar];
            g.Chord(Pad with { attack = 1.4f, release = 2f }, bar, pad, 0.12f);
            g.Play(g.pad, Bass with { decay = 0.25f, release = 1.5f }, bar * 4, 3.5f, bass, 0.3f);
        }
        (float at, float beats, int note)[] melody =
        [
            (0, 2, 76), (2, 1, 74), (3, 1, 72),
            (4, 1.5f, 72), (5.5f, 0.5f, 71), (6, 2, 69),
            (8, 1, 69), (9, 1, 71), (10, 1, 72), (11, 1, 74),
            (12, 3, 71),
        ];
        foreach (var (at, beats, note) in melody) g.Play(g.lead, Bell, at, beats, note, 0.2f);
        return g.Mix("GameOverBGM", padCutoff: 900f, leadCutoff: 2200f, peak: 0.45f);
    }
}
