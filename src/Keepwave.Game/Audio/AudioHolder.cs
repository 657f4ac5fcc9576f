/*
 * Assembles a tagged parent with a music child and a sound-effect child, gives each player its own
 * AudioSource and clips, and hands both to a DontDestroy component.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Stage;

namespace Keepwave.Game.Audio;

/// <summary>The persistent holder of the music and sound-effect players, kept across scene loads.</summary>
public static class AudioHolder
{
    public static DontDestroy Build()
    {
        // The tag must be set before DontDestroy wakes: it counts the tagged objects, keeps this
        // one at a count of 1 and destroys it otherwise.
        var holder = new GameObject("AudioHolder") { Tag = Tags.DontDestroy };
        var bgmObj = new GameObject(Tags.AudioBGM, holder.Transform) { Tag = Tags.AudioBGM };
        var bgm = bgmObj.AddComponent(new AudioBGM { audioSource = bgmObj.AddComponent<AudioSource>(), clip = GameSounds.Music() });
        var seObj = new GameObject(ObjectNames.AudioSE, holder.Transform) { Tag = Tags.AudioSE };
        var se = seObj.AddComponent(new AudioSE { audioSource = seObj.AddComponent<AudioSource>(), clip = GameSounds.Cues() });
        return holder.AddComponent(new DontDestroy { audioBGM = bgm, audioSE = se });
    }
}
