using Keepwave.Engine;
using Keepwave.Game.Scenes;

namespace Keepwave.Game;

/// <summary>The scenes the game registers, and the one it opens with.</summary>
public static class GameBootstrap
{
    public const string FirstScene = "Preview";

    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register(FirstScene, PreviewScene.Build);
    }
}
