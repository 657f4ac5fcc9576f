/*
 * Plays 5000 differently named clips through SilentAudio and checks that Played holds between 512
 * and 1024 names, equal to the tail of what was played.
 */
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.Engine;

public class SilentAudioTests
{
    [Fact]
    public void A_long_run_without_sound_keeps_only_the_latest_cues_newest_last()
    {
        var audio = new SilentAudio();
        var clips = Enumerable.Range(0, 5000).Select(i => new AudioClip($"cue {i}", [])).ToArray();
        foreach (var clip in clips) audio.Play(clip, 1f, false);

        Assert.InRange(audio.Played.Count, 512, 1024);
        Assert.Equal(clips[^audio.Played.Count..].Select(c => c.Name), audio.Played);
    }
}
