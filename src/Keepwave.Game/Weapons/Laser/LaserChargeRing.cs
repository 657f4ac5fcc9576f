using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Laser;

/// <summary>
/// A faint arc around the tower that fills as the laser charges and glows full while it fires, so the
/// player sees the next sweep coming.
/// </summary>
public sealed class LaserChargeRing : Renderer
{
    public LaserRoll roll = null!;
    /// <summary>Outer radius and line width of the ring, world units.</summary>
    public float radius = 1.2f;
    public float width = 0.07f;
    /// <summary>The empty track, the charged part, and the whole ring while the beams are on.</summary>
    public Color track = Color.Clear;
    public Color charging = Color.White;
    public Color firing = Color.White;

    public override void Draw(IGraphics g, Camera camera)
    {
        var c = camera.WorldToScreen(Transform.Position);
        float ppu = camera.PixelsPerUnit;
        float outer = radius * ppu, inner = (radius - width) * ppu;
        float filled = Math.Clamp(roll.tCharge / LaserRoll.FullCharge, 0f, 1f);
        g.FillRingSector(c, inner, outer, 0f, 360f, filled >= 1f ? firing : track);
        if (filled > 0f && filled < 1f) g.FillRingSector(c, inner, outer, 0f, 360f * filled, charging);
    }
}
