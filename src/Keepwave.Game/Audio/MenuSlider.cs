using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Audio;

/// <summary>
/// The volume settings: a sound slider and a music slider whose positions are the two players'
/// volumes. The positions are stored when the panel's screen ends, not while the game is in the
/// background.
/// </summary>
public sealed class MenuSlider : Component
{
    public Slider soundSlider = null!;
    public Slider musicSlider = null!;
    public AudioSource seAudio = null!;
    public AudioSource bgmAudio = null!;

    // Until the panel has started, its sliders hold no stored position worth writing back.
    bool loaded;

    protected override void Start()
    {
        seAudio = GameObject.FindWithTag(Tags.AudioSE)!.GetComponent<AudioSource>()!;
        bgmAudio = GameObject.FindWithTag(Tags.AudioBGM)!.GetComponent<AudioSource>()!;
        var store = World.Current.Settings;
        // Placing the handles is not a change: the players keep the volumes they started with.
        soundSlider.SetValueWithoutNotify(store.GetFloat(AudioSE.VolumeKey, 0.5f));
        musicSlider.SetValueWithoutNotify(store.GetFloat(AudioBGM.VolumeKey, 0.5f));
        loaded = true;
    }

    public void SlidSE() => seAudio.Volume = soundSlider.Value;
    public void SlidBGM() => bgmAudio.Volume = musicSlider.Value;

    protected override void OnDestroy()
    {
        if (!loaded) return;
        var store = World.Current.Settings;
        store.SetFloat(AudioSE.VolumeKey, soundSlider.Value);
        store.SetFloat(AudioBGM.VolumeKey, musicSlider.Value);
    }
}
