using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Online.Adverts;

/// <summary>The house advert's picture, drawn in code: a valley at dusk, a moon, fireflies and a lit lantern on a hill.</summary>
public static class HouseAdvertArt
{
    /// <summary>
    /// The valley; each firefly is (x, y) as fractions of the picture and its brightness. The
    /// colour the picture is drawn with fades all of it.
    /// </summary>
    public static Picture Valley(IReadOnlyList<Vector3> fireflies) => new("pallwickValley", (g, r, c) =>
    {
        float a = c.A, s = MathF.Min(r.Width, r.Height);
        Color Fade(Color k) => k.WithAlpha(k.A * a);
        g.PushClip(r);
        const int bands = 32;
        for (int i = 0; i < bands; i++)
        {
            float f = i / (bands - 1f);
            // Each band runs to the bottom, so the next one covers its soft lower edge.
            float top = r.Y + r.Height * i / bands;
            g.FillRect(new Rect(r.X, top, r.Width, r.YMax - top), Fade(Color.Lerp(Palette.AdvertSky, Palette.AdvertDusk, f)));
        }
        var moon = new Vector2(r.X + r.Width * 0.74f, r.Y + r.Height * 0.24f);
        g.FillCircle(moon, s * 0.16f, Fade(Palette.AdvertMoon.WithAlpha(0.12f)));
        g.FillCircle(moon, s * 0.1f, Fade(Palette.AdvertMoon));
        foreach (var f in fireflies)
            g.FillCircle(new(r.X + r.Width * f.X, r.Y + r.Height * f.Y), s * 0.008f + s * 0.006f * f.Z, Fade(Palette.AdvertFlame.WithAlpha(f.Z)));
        g.FillCircle(new(r.X + r.Width * 0.15f, r.Y + r.Height * 1.25f), r.Width * 0.75f, Fade(Palette.AdvertFarHill));
        g.FillCircle(new(r.X + r.Width * 0.95f, r.Y + r.Height * 1.3f), r.Width * 0.7f, Fade(Palette.AdvertFarHill));
        var hill = new Vector2(r.X + r.Width * 0.42f, r.Y + r.Height * 1.55f);
        g.FillCircle(hill, r.Width * 0.85f, Fade(Palette.AdvertNearHill));
        Lantern(g, new Vector2(r.X + r.Width * 0.42f, hill.Y - r.Width * 0.85f), s, Fade);
        g.PopClip();
    });

    /// <summary>A post on the hilltop with a glowing lantern hung from its arm.</summary>
    static void Lantern(IGraphics g, Vector2 foot, float s, Func<Color, Color> fade)
    {
        float postH = s * 0.3f, w = s * 0.012f;
        var top = foot with { Y = foot.Y - postH };
        g.Line(foot, top, w * 1.6f, fade(Palette.AdvertPost));
        var arm = top with { X = top.X + s * 0.09f };
        g.Line(top, arm, w, fade(Palette.AdvertPost));
        var lamp = arm with { Y = arm.Y + s * 0.07f };
        g.Line(arm, lamp with { Y = lamp.Y - s * 0.03f }, w * 0.6f, fade(Palette.AdvertPost));
        g.FillCircle(lamp, s * 0.12f, fade(Palette.AdvertGlow.WithAlpha(0.12f)));
        g.FillCircle(lamp, s * 0.065f, fade(Palette.AdvertGlow.WithAlpha(0.25f)));
        var body = new Rect(lamp.X - s * 0.025f, lamp.Y - s * 0.03f, s * 0.05f, s * 0.065f);
        g.FillRoundedRect(body, s * 0.012f, fade(Palette.AdvertGlow));
        g.FillCircle(lamp with { Y = lamp.Y + s * 0.003f }, s * 0.014f, fade(Palette.AdvertFlame));
        g.FillRoundedRect(new Rect(body.X - s * 0.006f, body.Y - s * 0.012f, body.Width + s * 0.012f, s * 0.014f), s * 0.005f, fade(Palette.AdvertPost));
    }
}
