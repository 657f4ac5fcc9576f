using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The game's screens, registered by name.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        MainScene.Register(scenes);
    }
}
