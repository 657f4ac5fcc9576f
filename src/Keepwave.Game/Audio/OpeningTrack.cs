using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Audio;

/// <summary>
/// The music of the screen the game opens on. Later screens find their track already switched
/// by the screen before them; only at start-up has no track been chosen yet, and then the first
/// screen starts its own.
/// </summary>
public sealed class OpeningTrack : Component
{
    public Action<AudioBGM> track = _ => { };

    protected override void Start()
    {
        var bgm = GameObject.FindWithTag(Tags.AudioBGM)!.GetComponent<AudioBGM>()!;
        if (bgm.audioSource.Clip == null) track(bgm);
    }
}
