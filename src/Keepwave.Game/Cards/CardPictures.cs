/*
 * Turns a card's class name into a Picture that pairs a name with a drawing delegate, so the
 * shapes are painted only when that delegate is called with a surface, a rectangle and a colour.
 * For looks the delegate up in a table, and each table entry measures its rectangle with Frame and
 * then layers the small shape helpers around the centre. Positions, sizes and stroke widths are
 * multiples of one length, s, so a glyph keeps its proportions at different tile sizes. Later
 * calls paint over earlier ones, which makes the order of calls inside an entry or helper part of
 * the picture. The code holds no changing state: the table is filled once and then only read.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Cards;

/// <summary>
/// The picture on each card's tile, drawn in code from a few glyphs of the battle (a shot, a heart,
/// a shield, a sphere, a turret, a barricade, a coin, …) with a mark for what the card raises.
/// Keyed by the card's class name.
/// </summary>
public static class CardPictures
{
    /// <summary>
    /// A name missing from the table does not throw but falls back to the plain disc. The keys are
    /// string literals, so renaming a card class without renaming its key gives that card the disc
    /// with no error at build or run time.
    /// </summary>
    public static Picture For(string card) => new("card-" + card, Glyphs.TryGetValue(card, out var draw) ? draw : Plain);

    /// <summary>
    /// The fallback disc has half the radius that would fill the shorter side: 15 in a 100 by 60
    /// rectangle.
    /// </summary>
    static readonly Action<IGraphics, Rect, Color> Plain = (g, r, c) => g.FillCircle(r.Center, Half(r) * 0.5f, c);

    /// <summary>
    /// Keys must match the class names letter for letter, "BlastGuradCard" included. In each entry
    /// m is the centre and s half the shorter side. Details in Ink come after the shape they mark,
    /// or the shape would cover them. ExtraCoinCard counts down so that the lowest coin, at +0.35
    /// s, is painted last and lies over the ones above it.
    /// </summary>
    static readonly Dictionary<string, Action<IGraphics, Rect, Color>> Glyphs = new()
    {
        ["BurstRoundsCard"] = (g, r, c) => { var (m, s) = Frame(r); for (int i = -1; i <= 1; i++) Shot(g, m + new Vector2(i * s * 0.5f, 0), s * 0.55f, c); },
        ["CriticalFactorCard"] = (g, r, c) => { var (m, s) = Frame(r); Crosshair(g, m, s * 0.8f, c); Spark(g, m + new Vector2(s * 0.55f, -s * 0.55f), s * 0.35f, c); },
        ["LaserDurationCard"] = (g, r, c) => { var (m, s) = Frame(r); Beam(g, m, s, -0.5f, c); g.StrokeCircle(m + new Vector2(s * 0.45f, s * 0.45f), s * 0.35f, s * 0.1f, c); g.Line(m + new Vector2(s * 0.45f, s * 0.45f), m + new Vector2(s * 0.45f, s * 0.25f), s * 0.08f, c); },
        ["MultiShotTargetsCard"] = (g, r, c) => { var (m, s) = Frame(r); for (int i = 0; i < 3; i++) { var p = m + Polar(-MathF.PI / 2 + (i - 1) * 0.9f, s * 0.75f); g.Line(m, p, s * 0.08f, c.WithAlpha(c.A * 0.6f)); g.StrokeCircle(p, s * 0.2f, s * 0.08f, c); } g.FillCircle(m + new Vector2(0, s * 0.35f), s * 0.22f, c); },
        ["ShotDamageCard"] = (g, r, c) => { var (m, s) = Frame(r); Shot(g, m, s * 1.1f, c); Impact(g, m + new Vector2(0, -s * 0.75f), s * 0.4f, c); },
        ["ShotRangeCard"] = (g, r, c) => { var (m, s) = Frame(r); g.StrokeCircle(m, s * 0.85f, s * 0.09f, c); g.StrokeCircle(m, s * 0.5f, s * 0.05f, c.WithAlpha(c.A * 0.5f)); Tower(g, m, s * 0.25f, c); },
        ["ShotRateCard"] = (g, r, c) => { var (m, s) = Frame(r); Shot(g, m + new Vector2(s * 0.2f, 0), s * 0.75f, c); Speed(g, m + new Vector2(-s * 0.2f, s * 0.1f), s, c); },
        ["BlastFrequencyCard"] = (g, r, c) => { var (m, s) = Frame(r); for (int i = 1; i <= 3; i++) g.StrokeCircle(m, s * 0.3f * i, s * 0.08f, c.WithAlpha(c.A * (1.1f - i * 0.25f))); g.FillCircle(m, s * 0.15f, c); },
        ["HealthCard"] = (g, r, c) => { var (m, s) = Frame(r); Heart(g, m, s * 0.9f, c); },
        ["HealthRegenCard"] = (g, r, c) => { var (m, s) = Frame(r); Heart(g, m + new Vector2(-s * 0.12f, s * 0.05f), s * 0.75f, c); Plus(g, m + new Vector2(s * 0.6f, -s * 0.55f), s * 0.3f, c); },
        ["MineInstallSpeedCard"] = (g, r, c) => { var (m, s) = Frame(r); Mine(g, m + new Vector2(s * 0.15f, 0), s * 0.55f, c); Speed(g, m + new Vector2(-s * 0.35f, 0), s * 0.8f, c); },
        ["ProtectAbsoluteCard"] = (g, r, c) => { var (m, s) = Frame(r); Shield(g, m, s * 0.9f, c); },
        ["ProtectPercentCard"] = (g, r, c) => { var (m, s) = Frame(r); Shield(g, m, s * 0.9f, c); Percent(g, m + new Vector2(0, -s * 0.05f), s * 0.4f, Ink(c)); },
        ["SphereCriticalChanceCard"] = (g, r, c) => { var (m, s) = Frame(r); Sphere(g, m, s * 0.5f, c); Spark(g, m + new Vector2(s * 0.55f, -s * 0.55f), s * 0.35f, c); },
        ["SphereDamageCard"] = (g, r, c) => { var (m, s) = Frame(r); g.StrokeCircle(m, s * 0.85f, s * 0.06f, c.WithAlpha(c.A * 0.45f)); Sphere(g, m, s * 0.62f, c); },
        ["SphereSpeedCard"] = (g, r, c) => { var (m, s) = Frame(r); g.FillRingSector(m, s * 0.7f, s * 0.82f, 110, 250, c.WithAlpha(c.A * 0.5f)); Sphere(g, m + Polar(-MathF.PI / 2 * 0.4f, s * 0.1f), s * 0.35f, c); Speed(g, m + new Vector2(-s * 0.4f, s * 0.1f), s * 0.7f, c); },
        ["BarricadeHealthCard"] = (g, r, c) => { var (m, s) = Frame(r); Wall(g, m, s, c); },
        ["BarricadeRegenCard"] = (g, r, c) => { var (m, s) = Frame(r); Wall(g, m + new Vector2(0, s * 0.2f), s * 0.8f, c); Plus(g, m + new Vector2(s * 0.55f, -s * 0.6f), s * 0.3f, c); },
        ["BarricadeThornCard"] = (g, r, c) => { var (m, s) = Frame(r); Wall(g, m + new Vector2(0, s * 0.2f), s * 0.8f, c); for (int i = -2; i <= 2; i++) { float x = m.X + i * s * 0.3f, y = m.Y - s * 0.3f; g.FillPolygon([new(x - s * 0.12f, y), new(x, y - s * 0.45f), new(x + s * 0.12f, y)], c); } },
        ["ExtraCashCard"] = (g, r, c) => { var (m, s) = Frame(r); var note = new Rect(m.X - s * 0.9f, m.Y - s * 0.5f, s * 1.8f, s); g.FillRoundedRect(note, s * 0.12f, c); g.StrokeCircle(m, s * 0.28f, s * 0.08f, Ink(c)); },
        ["ExtraCoinCard"] = (g, r, c) => { var (m, s) = Frame(r); for (int i = 2; i >= 0; i--) Coin(g, m + new Vector2(0, s * (0.35f - i * 0.3f)), s * 0.6f, c); },
        ["InterestMaxCard"] = (g, r, c) => { var (m, s) = Frame(r); Coin(g, m + new Vector2(-s * 0.2f, s * 0.25f), s * 0.6f, c); Up(g, m + new Vector2(s * 0.55f, -s * 0.1f), s * 0.55f, c); },
        ["TurretDamageCard"] = (g, r, c) => { var (m, s) = Frame(r); Turret(g, m, s, 1, c); Impact(g, m + new Vector2(0, -s * 0.85f), s * 0.3f, c); },
        ["TurretPenetrationCard"] = (g, r, c) => { var (m, s) = Frame(r); g.StrokeCircle(m, s * 0.4f, s * 0.12f, c.WithAlpha(c.A * 0.6f)); g.Line(m + new Vector2(-s * 0.9f, s * 0.5f), m + new Vector2(s * 0.7f, -s * 0.4f), s * 0.12f, c); g.FillPolygon([m + new Vector2(s * 0.95f, -s * 0.55f), m + new Vector2(s * 0.5f, -s * 0.55f), m + new Vector2(s * 0.75f, -s * 0.1f)], c); },
        ["TurretRateCard"] = (g, r, c) => { var (m, s) = Frame(r); Turret(g, m + new Vector2(s * 0.2f, 0), s * 0.85f, 1, c); Speed(g, m + new Vector2(-s * 0.45f, s * 0.2f), s * 0.7f, c); },
        ["BlastGuradCard"] = (g, r, c) => { var (m, s) = Frame(r); g.StrokeCircle(m, s * 0.85f, s * 0.1f, c.WithAlpha(c.A * 0.6f)); Shield(g, m, s * 0.55f, c); },
        ["ExtraLaserCard"] = (g, r, c) => { var (m, s) = Frame(r); Beam(g, m, s, -0.6f, c); Beam(g, m, s, -2.5f, c); Tower(g, m, s * 0.22f, c); },
        ["ExtraSphereCard"] = (g, r, c) => { var (m, s) = Frame(r); g.StrokeCircle(m, s * 0.65f, s * 0.05f, c.WithAlpha(c.A * 0.45f)); Tower(g, m, s * 0.22f, c); for (int i = 0; i < 3; i++) Sphere(g, m + Polar(-MathF.PI / 2 + i * MathF.Tau / 3, s * 0.65f), s * 0.2f, c); },
        ["IceSlowCard"] = (g, r, c) => { var (m, s) = Frame(r); for (int i = 0; i < 3; i++) { var d = Polar(i * MathF.PI / 3, s * 0.85f); g.Line(m - d, m + d, s * 0.12f, c); } g.FillCircle(m, s * 0.18f, c); },
        ["TurretMultiCard"] = (g, r, c) => { var (m, s) = Frame(r); Turret(g, m, s, 3, c); },
    };

    /// <summary>
    /// The glyphs are laid out in a centred square, so a wide or tall rectangle leaves spare room
    /// on its longer side instead of stretching them.
    /// </summary>
    static (Vector2 centre, float half) Frame(Rect r) => (r.Center, Half(r));
    /// <summary>
    /// The shorter side decides: 100 by 60 gives 30.
    /// </summary>
    static float Half(Rect r) => MathF.Min(r.Width, r.Height) / 2;
    /// <summary>
    /// Angles are in radians and y grows downward, so -π/2 points up and growing angles turn
    /// clockwise: Polar(-π/2, 10) is about (0, -10).
    /// </summary>
    static Vector2 Polar(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
    /// <summary>
    /// Dark panel colour for details on top of a filled shape. It takes the alpha of c, so the
    /// details fade together with the shape.
    /// </summary>
    static Color Ink(Color c) => Palette.PanelDeep.WithAlpha(c.A);

    // A tower shot: a pointed round, tip up.
    static void Shot(IGraphics g, Vector2 m, float s, Color c)
    {
        // The body runs from 0.3 s above m to 0.55 s below it.
        g.FillRoundedRect(new Rect(m.X - s * 0.2f, m.Y - s * 0.3f, s * 0.4f, s * 0.85f), s * 0.08f, c);
        // The tip's base lies 0.02 s inside the body, so no seam shows between them. The whole
        // round reaches from -0.75 s to +0.55 s and so sits slightly above m.
        g.FillPolygon([new(m.X - s * 0.2f, m.Y - s * 0.28f), new(m.X, m.Y - s * 0.75f), new(m.X + s * 0.2f, m.Y - s * 0.28f)], c);
    }

    static void Impact(IGraphics g, Vector2 m, float s, Color c)
    {
        // Three strokes fan out at -0.7, 0 and +0.7 radians from straight up. They start at 0.4 s,
        // which keeps the point of impact open.
        for (int i = -1; i <= 1; i++) g.Line(m + Polar(-MathF.PI / 2 + i * 0.7f, s * 0.4f), m + Polar(-MathF.PI / 2 + i * 0.7f, s), s * 0.22f, c);
    }

    static void Crosshair(IGraphics g, Vector2 m, float s, Color c)
    {
        g.StrokeCircle(m, s * 0.7f, s * 0.12f, c);
        // Each of the four ticks runs from s inward to 0.35 s, crossing the ring at 0.7 s and
        // leaving the middle free.
        g.Line(m - new Vector2(s, 0), m - new Vector2(s * 0.35f, 0), s * 0.12f, c);
        g.Line(m + new Vector2(s, 0), m + new Vector2(s * 0.35f, 0), s * 0.12f, c);
        g.Line(m - new Vector2(0, s), m - new Vector2(0, s * 0.35f), s * 0.12f, c);
        g.Line(m + new Vector2(0, s), m + new Vector2(0, s * 0.35f), s * 0.12f, c);
    }

    static void Spark(IGraphics g, Vector2 m, float s, Color c)
    {
        // Two thin diamonds, one upright and one lying, cross at m to form a four-pointed star.
        g.FillPolygon([new(m.X, m.Y - s), new(m.X + s * 0.25f, m.Y), new(m.X, m.Y + s), new(m.X - s * 0.25f, m.Y)], c);
        g.FillPolygon([new(m.X - s, m.Y), new(m.X, m.Y - s * 0.25f), new(m.X + s, m.Y), new(m.X, m.Y + s * 0.25f)], c);
    }

    static void Beam(IGraphics g, Vector2 m, float s, float angle, Color c)
    {
        // The wide stroke at 35% alpha is the glow and goes first, so that the narrow
        // full-strength core stays on top.
        g.Line(m, m + Polar(angle, s * 0.95f), s * 0.22f, c.WithAlpha(c.A * 0.35f));
        g.Line(m, m + Polar(angle, s * 0.95f), s * 0.09f, c);
    }

    /// <summary>
    /// The strokes lie to the left of the point passed as right, so callers place that point near
    /// the back of the moving shape.
    /// </summary>
    static void Speed(IGraphics g, Vector2 right, float s, Color c)
    {
        // The middle stroke is the longest: it ends at -0.15 s and the outer two at -0.25 s,
        // giving lengths of 0.4 s and 0.3 s.
        for (int i = -1; i <= 1; i++)
            g.Line(right + new Vector2(-s * 0.55f, i * s * 0.25f), right + new Vector2(-s * (0.15f + 0.1f * Math.Abs(i)), i * s * 0.25f), s * 0.08f, c);
    }

    static void Heart(IGraphics g, Vector2 m, float s, Color c)
    {
        g.FillCircle(m + new Vector2(-s * 0.38f, -s * 0.2f), s * 0.42f, c);
        g.FillCircle(m + new Vector2(s * 0.38f, -s * 0.2f), s * 0.42f, c);
        // The triangle's upper corners, at ±0.78 s, nearly meet the lobes' outer edge, which at
        // that height is about 0.77 s from the centre. Moving or resizing the lobes means
        // adjusting these corners too, or the outline gets a step.
        g.FillPolygon([new(m.X - s * 0.78f, m.Y - s * 0.05f), new(m.X + s * 0.78f, m.Y - s * 0.05f), new(m.X, m.Y + s * 0.85f)], c);
    }

    static void Plus(IGraphics g, Vector2 m, float s, Color c)
    {
        // Here s is the length of one arm, so the sign spans 2 s.
        g.Line(m - new Vector2(s, 0), m + new Vector2(s, 0), s * 0.4f, c);
        g.Line(m - new Vector2(0, s), m + new Vector2(0, s), s * 0.4f, c);
    }

    /// <summary>
    /// Six points in order around the outline, mirrored about m.X and reaching 0.95 s above and
    /// below m.
    /// </summary>
    static void Shield(IGraphics g, Vector2 m, float s, Color c) =>
        g.FillPolygon([new(m.X - s * 0.75f, m.Y - s * 0.7f), new(m.X, m.Y - s * 0.95f), new(m.X + s * 0.75f, m.Y - s * 0.7f),
            new(m.X + s * 0.65f, m.Y + s * 0.2f), new(m.X, m.Y + s * 0.95f), new(m.X - s * 0.65f, m.Y + s * 0.2f)], c);

    static void Percent(IGraphics g, Vector2 m, float s, Color c)
    {
        g.Line(m + new Vector2(-s * 0.6f, s * 0.8f), m + new Vector2(s * 0.6f, -s * 0.8f), s * 0.22f, c);
        g.FillCircle(m + new Vector2(-s * 0.5f, -s * 0.5f), s * 0.25f, c);
        g.FillCircle(m + new Vector2(s * 0.5f, s * 0.5f), s * 0.25f, c);
    }

    static void Sphere(IGraphics g, Vector2 m, float s, Color c)
    {
        g.FillCircle(m, s, c);
        // The highlight is halfway to white, and its alpha is set back to that of c so it fades
        // with the sphere. Its farthest point is about 0.72 s from m, inside the disc.
        g.FillCircle(m + new Vector2(-s * 0.3f, -s * 0.3f), s * 0.3f, Color.Lerp(c, Color.White, 0.5f).WithAlpha(c.A));
    }

    static void Tower(IGraphics g, Vector2 m, float s, Color c)
    {
        // The corners live on the stack, so drawing needs no heap array for them; the span is
        // valid only until this method returns.
        Span<Vector2> hex = stackalloc Vector2[6];
        // The extra π/6 turns the hexagon so that one corner points straight up and one straight
        // down.
        for (int i = 0; i < 6; i++) hex[i] = m + Polar(i * MathF.Tau / 6 + MathF.PI / 6, s);
        g.FillPolygon(hex, c);
    }

    static void Mine(IGraphics g, Vector2 m, float s, Color c)
    {
        // The spikes start at the centre and the disc drawn next hides their inner part, so only
        // the stretch from 0.8 s to 1.25 s shows.
        for (int i = 0; i < 8; i++) g.Line(m, m + Polar(i * MathF.Tau / 8, s * 1.25f), s * 0.16f, c);
        g.FillCircle(m, s * 0.8f, c);
        g.FillCircle(m, s * 0.25f, Ink(c));
    }

    static void Wall(IGraphics g, Vector2 m, float s, Color c)
    {
        // Cell sizes, gap included: with s = 100 a cell is 56 by 34, and three by three of them
        // make a wall of 168 by 102 centred on m.
        float w = s * 0.56f, h = s * 0.34f, gap = s * 0.06f;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // The middle row shifts left by half a cell, so its joints do not line up with
                // those above and below.
                float x = m.X - 1.5f * w + col * w + (row % 2 == 1 ? -w / 2 : 0), y = m.Y - 1.5f * h + row * h;
                // Max keeps the shifted row from crossing the wall's left edge. Half a gap comes
                // off each side, so cells that touch leave one full gap: with s = 100 a brick is
                // 50 by 28, with 6 between rows.
                var brick = new Rect(MathF.Max(x, m.X - 1.5f * w) + gap / 2, y + gap / 2, w - gap, h - gap);
                g.FillRoundedRect(brick, s * 0.05f, c);
            }
    }

    static void Coin(IGraphics g, Vector2 m, float s, Color c)
    {
        // The coin's radius is 0.75 s, not s, which matters when stacking or spacing coins.
        g.FillCircle(m, s * 0.75f, c);
        g.StrokeCircle(m, s * 0.5f, s * 0.1f, Ink(c).WithAlpha(c.A * 0.5f));
    }

    static void Up(IGraphics g, Vector2 m, float s, Color c)
    {
        // The stem ends 0.1 s inside the arrowhead, so the two join without a seam.
        g.Line(m + new Vector2(0, s * 0.8f), m - new Vector2(0, s * 0.3f), s * 0.22f, c);
        g.FillPolygon([new(m.X - s * 0.45f, m.Y - s * 0.2f), new(m.X, m.Y - s * 0.85f), new(m.X + s * 0.45f, m.Y - s * 0.2f)], c);
    }

    static void Turret(IGraphics g, Vector2 m, float s, int barrels, Color c)
    {
        for (int i = 0; i < barrels; i++)
        {
            // Barrels spread 0.5 radians apart, evenly about straight up: one barrel gives 0,
            // three give -0.5, 0 and +0.5. Dividing by 2f keeps even counts balanced too, as two
            // give ±0.25, where integer division would tilt them.
            float a = -MathF.PI / 2 + (i - (barrels - 1) / 2f) * 0.5f;
            g.Line(m, m + Polar(a, s * 0.85f), s * 0.18f, c);
        }
        // The body goes on after the barrels to cover the point where they meet, 0.1 s below its
        // top edge.
        g.FillRoundedRect(new Rect(m.X - s * 0.5f, m.Y - s * 0.1f, s, s * 0.7f), s * 0.12f, c);
        g.FillCircle(m + new Vector2(0, s * 0.1f), s * 0.28f, Ink(c));
    }
}
