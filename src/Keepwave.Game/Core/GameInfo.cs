using Keepwave.Game.Screens;

namespace Keepwave.Game.Core;

/// <summary>The game's own names for its two screens.</summary>
public static class SceneNames
{
    public const string Home = "HomeScene";
    public const string Main = "MainScene";
}
