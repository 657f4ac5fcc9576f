using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Screens;

/// <summary>The game's screens, registered by name.</summary>
public static class GameScenes
{
    /// <summary>The screen the game opens on.</summary>
    public const string FirstScene = SceneNames.Home;

    public static void Register(SceneManager scenes)
    {
        MainScene.Register(scenes);
        HomeScene.Register(scenes);
    }
}
