using System.Numerics;

namespace Keepwave.Game.Core;

/// <summary>The upright screen every layer of the game is laid out on, in reference pixels.</summary>
public static class ReferenceScreen
{
    public static readonly Vector2 Upright = new(1080, 1920);
}
