using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle;

/// <summary>
/// The arena floor: a faint grid and rings around the tower on the dark field, which is the battle
/// camera's background (the window is cleared to it, so the floor costs no fill of its own).
/// </summary>
public sealed class ArenaRenderer : Renderer
{
    public float gridStep = 2f;
    public float extent = 24f;

    public override void Draw(IGraphics g, Camera camera)
    {
        for (float v = -extent; v <= extent; v += gridStep)
        {
            var a = camera.WorldToScreen(new Vector3(v, -extent, 0));
            var b = camera.WorldToScreen(new Vector3(v, extent, 0));
            g.Line(a, b, 1.5f, Palette.ArenaGrid);
            a = camera.WorldToScreen(new Vector3(-extent, v, 0));
            b = camera.WorldToScreen(new Vector3(extent, v, 0));
            g.Line(a, b, 1.5f, Palette.ArenaGrid);
        }
        var c = camera.WorldToScreen(Vector3.Zero);
        float ppu = camera.PixelsPerUnit;
        for (int i = 1; i <= 3; i++)
            g.StrokeCircle(c, i * 4f * ppu, 1.5f, Palette.ArenaRing);
    }
}
