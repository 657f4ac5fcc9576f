using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>The home screen's pictures, drawn in code: the tab icons, the gem, the milestone ticks and the tower emblem.</summary>
public static class HomeIcons
{
    /// <summary>A play triangle in a ring: into battle.</summary>
    public static readonly Picture Battle = new("battle", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.StrokeCircle(m, s * 0.92f, s * 0.12f, c);
        g.FillPolygon([new(m.X - s * 0.32f, m.Y - s * 0.45f), new(m.X + s * 0.5f, m.Y), new(m.X - s * 0.32f, m.Y + s * 0.45f)], c);
    });

    /// <summary>Two chevrons pointing up: upgrades.</summary>
    public static readonly Picture Upgrades = new("upgrades", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        for (int i = 0; i < 2; i++)
        {
            float y = m.Y - s * 0.35f + i * s * 0.6f;
            g.Line(new(m.X - s * 0.7f, y + s * 0.45f), new(m.X, y - s * 0.2f), s * 0.2f, c);
            g.Line(new(m.X, y - s * 0.2f), new(m.X + s * 0.7f, y + s * 0.45f), s * 0.2f, c);
        }
    });

    /// <summary>Two cards, one leaning on the other.</summary>
    public static readonly Picture Cards = new("cards", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.FillRoundedRect(new Rect(m.X - s * 0.85f, m.Y - s * 0.75f, s * 1.0f, s * 1.4f), s * 0.15f, c.WithAlpha(c.A * 0.55f));
        g.FillRoundedRect(new Rect(m.X - s * 0.2f, m.Y - s * 0.6f, s * 1.0f, s * 1.4f), s * 0.15f, c);
    });

    /// <summary>A clock face: time away.</summary>
    public static readonly Picture Offline = new("offline", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.StrokeCircle(m, s * 0.88f, s * 0.14f, c);
        g.Line(m, new(m.X, m.Y - s * 0.55f), s * 0.14f, c);
        g.Line(m, new(m.X + s * 0.4f, m.Y + s * 0.2f), s * 0.14f, c);
    });

    /// <summary>A podium: the leaderboard.</summary>
    public static readonly Picture Ranks = new("ranks", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        float w = s * 0.55f, bottom = m.Y + s * 0.8f;
        g.FillRoundedRect(new Rect(m.X - w * 1.5f, bottom - s * 0.9f, w * 0.95f, s * 0.9f), s * 0.08f, c);
        g.FillRoundedRect(new Rect(m.X - w * 0.5f, bottom - s * 1.6f, w * 0.95f, s * 1.6f), s * 0.08f, c);
        g.FillRoundedRect(new Rect(m.X + w * 0.5f, bottom - s * 0.6f, w * 0.95f, s * 0.6f), s * 0.08f, c);
    });

    /// <summary>A five-pointed star: achievements.</summary>
    public static readonly Picture Awards = new("awards", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        Span<Vector2> tip = stackalloc Vector2[3];
        g.FillCircle(m, s * 0.42f, c);
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            tip[0] = m + Polar(a, s * 0.95f);
            tip[1] = m + Polar(a + MathF.Tau / 10 * 1.05f, s * 0.4f);
            tip[2] = m + Polar(a - MathF.Tau / 10 * 1.05f, s * 0.4f);
            g.FillPolygon(tip, c);
        }
    });

    /// <summary>A rising line over a base line: statistics.</summary>
    public static readonly Picture Stats = new("stats", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        float left = m.X - s * 0.85f, right = m.X + s * 0.85f, bottom = m.Y + s * 0.75f;
        g.Line(new Vector2(left, bottom), new Vector2(right, bottom), s * 0.12f, c);
        Span<Vector2> p = [new(left + s * 0.1f, m.Y + s * 0.35f), new(m.X - s * 0.3f, m.Y - s * 0.15f), new(m.X + s * 0.15f, m.Y + s * 0.15f), new(right - s * 0.1f, m.Y - s * 0.7f)];
        for (int i = 0; i + 1 < p.Length; i++) g.Line(p[i], p[i + 1], s * 0.14f, c);
        foreach (var q in p) g.FillCircle(q, s * 0.13f, c);
    });

    /// <summary>A cog: settings.</summary>
    public static readonly Picture Settings = new("settings", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        // Each tooth a bar from the ring out, its square ends flush with both.
        for (int i = 0; i < 8; i++)
        {
            var along = Polar(i * MathF.Tau / 8, 1f);
            g.Line(m + along * s * 0.5f, m + along * s * 0.95f, s * 0.34f, c);
        }
        g.StrokeCircle(m, s * 0.5f, s * 0.26f, c);
    });

    /// <summary>A cut gem: the violet currency.</summary>
    public static readonly Picture Gem = new("gem", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.FillPolygon([new(m.X - s * 0.9f, m.Y - s * 0.25f), new(m.X - s * 0.5f, m.Y - s * 0.8f), new(m.X + s * 0.5f, m.Y - s * 0.8f),
            new(m.X + s * 0.9f, m.Y - s * 0.25f), new(m.X, m.Y + s * 0.9f)], c);
        g.FillPolygon([new(m.X - s * 0.45f, m.Y - s * 0.25f), new(m.X + s * 0.45f, m.Y - s * 0.25f), new(m.X, m.Y + s * 0.6f)],
            Color.Lerp(c, Color.White, 0.35f).WithAlpha(c.A));
    });

    /// <summary>A filled disc with a tick: a milestone reached.</summary>
    public static readonly Picture Check = new("check", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.FillCircle(m, s, c);
        var ink = Palette.Background.WithAlpha(c.A);
        g.Line(new(m.X - s * 0.45f, m.Y + s * 0.02f), new(m.X - s * 0.1f, m.Y + s * 0.38f), s * 0.2f, ink);
        g.Line(new(m.X - s * 0.1f, m.Y + s * 0.38f), new(m.X + s * 0.5f, m.Y - s * 0.35f), s * 0.2f, ink);
    });

    /// <summary>An empty ring: a milestone still ahead.</summary>
    public static readonly Picture Open = new("open", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.StrokeCircle(m, s * 0.9f, s * 0.16f, c);
    });

    /// <summary>A padlock: the way on is still closed.</summary>
    public static readonly Picture Lock = new("lock", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        g.StrokeRoundedRect(new Rect(m.X - s * 0.38f, m.Y - s * 0.9f, s * 0.76f, s * 1.1f), s * 0.38f, s * 0.17f, c);
        g.FillRoundedRect(new Rect(m.X - s * 0.62f, m.Y - s * 0.12f, s * 1.24f, s * 0.98f), s * 0.16f, c);
        g.FillCircle(new(m.X, m.Y + s * 0.32f), s * 0.13f, Palette.Background.WithAlpha(c.A));
    });

    /// <summary>An arrow pointing left; the right one is its mirror.</summary>
    public static readonly Picture Left = Arrow(-1);
    public static readonly Picture Right = Arrow(1);

    /// <summary>The tower seen from above, with its range and a few enemies closing in.</summary>
    public static readonly Picture Emblem = new("emblem", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        // The faint disc and its rim in one shape: the rim laid over the disc as if drawn after it.
        g.OutlinedCircle(m, s * 0.98f, Palette.Tower.WithAlpha(0.05f), Palette.Tower.WithAlpha(0.25f), 3);
        g.StrokeCircle(m, s * 0.66f, 2, Palette.Tower.WithAlpha(0.15f));
        g.FillCircle(m, s * 0.34f, Palette.Tower.WithAlpha(0.18f));
        Span<Vector2> hex = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++) hex[i] = m + Polar(i * MathF.Tau / 6 + MathF.PI / 6, s * 0.24f);
        g.FillPolygon(hex, Palette.Tower);
        g.FillCircle(m, s * 0.1f, Palette.TowerCore);
        for (int i = 0; i < 7; i++)
        {
            float a = 0.4f + i * 0.93f;
            float d = s * (0.78f + 0.12f * (i % 3));
            var p = m + Polar(a, d);
            g.FillCircle(p, s * (0.035f + 0.012f * (i % 2)), Palette.Enemy[i % Palette.Enemy.Length]);
            if (i % 3 == 0) g.Line(m + Polar(a, s * 0.3f), m + Polar(a, d - s * 0.08f), 3, Palette.Shot.WithAlpha(0.6f));
        }
    });

    /// <summary>
    /// The game's icon for the desktop: the emblem on a dark rounded tile, so it reads on light and
    /// dark panels alike. Drawn into a square.
    /// </summary>
    public static readonly Picture AppIcon = new("app-icon", (g, r, c) =>
    {
        float side = MathF.Min(r.Width, r.Height);
        var tile = new Rect(r.Center.X - side / 2, r.Center.Y - side / 2, side, side).Inset(side * 0.03f);
        g.FillRoundedRect(tile, tile.Width * 0.2f, Palette.Background);
        g.StrokeRoundedRect(tile, tile.Width * 0.2f, MathF.Max(1, side / 128), Palette.Tower.WithAlpha(0.35f));
        Emblem.Draw(g, tile.Inset(tile.Width * 0.04f), c);
    });

    static Picture Arrow(int direction) => new(direction < 0 ? "left" : "right", (g, r, c) =>
    {
        var (m, s) = Frame(r);
        float x = m.X - direction * s * 0.25f;
        g.Line(new(x + direction * s * 0.5f, m.Y), new(x, m.Y - s * 0.55f), s * 0.2f, c);
        g.Line(new(x + direction * s * 0.5f, m.Y), new(x, m.Y + s * 0.55f), s * 0.2f, c);
    });

    static (Vector2 centre, float half) Frame(Rect r) => (r.Center, MathF.Min(r.Width, r.Height) / 2);
    static Vector2 Polar(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
}
