using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Audio;

/// <summary>
/// Keeps the first audio holder alive across scene loads; a copy placed in a later scene removes
/// itself. Also loads a numbered stage scene for a button bound to it.
/// </summary>
public sealed class DontDestroy : Component
{
    public GameObject[] dontDestroyObj = Array.Empty<GameObject>();
    public AudioSE audioSE = null!;
    public AudioBGM audioBGM = null!;

    protected override void Awake()
    {
        dontDestroyObj = GameObject.FindGameObjectsWithTag(Tags.DontDestroy);
        if (dontDestroyObj.Length == 1) DontDestroyOnLoad(GameObject);
        else Destroy(GameObject);
    }

    public void LoadStage(int stageNum)
    {
        audioSE.ButtonClick();
        World.Current.Scenes.Load("Stage" + stageNum);
    }
}
