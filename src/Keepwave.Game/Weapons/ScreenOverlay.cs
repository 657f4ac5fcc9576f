using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons;

/// <summary>Places interface objects (the weapons' gauges) over the world point they belong to.</summary>
public static class ScreenOverlay
{
    /// <summary>Moves <paramref name="gaugeform"/> to the screen point where the main camera shows <paramref name="world"/>.</summary>
    public static void Place(Transform gaugeform, Vector3 world) =>
        gaugeform.Position = Camera.Main!.WorldToScreenPoint(world);
}
