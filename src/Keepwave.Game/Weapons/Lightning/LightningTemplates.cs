using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Weapons.Laser;

namespace Keepwave.Game.Weapons.Lightning;

/// <summary>The lightning bolt, placed at the tower as its child, so it falls with it.</summary>
public static class LightningTemplates
{
    /// <summary>The lightning: its origin at the tower, the hit area along +x, and the jagged bolt, hidden between strikes.</summary>
    public static Lightning BuildLightning(LightningTuning t, Transform tower)
    {
        var o = new GameObject("Lightning", tower);
        var area = o.AddComponent(new BoxCollider
        {
            Offset = new Vector2((t.Start + t.Length) / 2, 0),
            Size = new Vector2(t.Length - t.Start, t.HitWidth),
            Layer = Layers.Weapon,
        });
        area.Enabled = false;

        var bolt = new GameObject("Bolt", o.Transform);
        var jag = t.Jag;
        var path = new Vector2[jag.Length];
        for (int i = 0; i < jag.Length; i++)
            path[i] = new Vector2(t.Start + (t.Length - t.Start) * i / (jag.Length - 1), jag[i]);
        LaserTemplates.Glowing(bolt, path, t.CoreWidth, t.BoltWidth, t.HaloWidth, Palette.Lightning, DrawOrder.Lightning);
        bolt.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Circle, Radius = t.BoltWidth * t.StrikeSize, Offset = path[0],
            Fill = Color.White, Glow = Palette.Lightning, GlowScale = t.StrikeGlowScale, SortingOrder = DrawOrder.LightningCore,
        });
        bolt.AddComponent(new BoltFade { last = t.FadeTo });
        bolt.SetActive(false);

        return o.AddComponent(new Lightning { form = o.Transform, coll2d = area, lightning = bolt });
    }
}
