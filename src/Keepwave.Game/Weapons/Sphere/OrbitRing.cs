using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>A faint ring with small beads on it; the beads turn with the object, so the ring's motion reads.</summary>
public sealed class OrbitRing : Renderer
{
    public float radius = 1f;
    public float width = 0.04f;
    public int beads = 24;
    public Color color = Color.White;
    /// <summary>The object whose children ride the orbit; the ring shows only while one of them is in play.</summary>
    public Transform? riders;

    public override void Draw(IGraphics g, Camera camera)
    {
        if (riders != null && !AnyRider(riders)) return;
        float ppu = camera.PixelsPerUnit;
        var c = camera.WorldToScreen(Transform.Position);
        float r = radius * ppu;
        g.StrokeCircle(c, r, MathF.Max(1f, width * ppu), color);
        float start = Transform.Rotation * MathF.PI / 180f;
        float bead = MathF.Max(1.5f, width * ppu * 1.6f);
        for (int i = 0; i < beads; i++)
        {
            float a = start + i * 2f * MathF.PI / beads;
            // World y is up, screen y is down.
            g.FillCircle(c + new Vector2(MathF.Cos(a) * r, -MathF.Sin(a) * r), bead, color.WithAlpha(color.A * 1.6f));
        }
    }

    static bool AnyRider(Transform riders)
    {
        for (int i = 0; i < riders.ChildCount; i++)
            if (riders.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }
}
