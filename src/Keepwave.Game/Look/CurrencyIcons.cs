using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>The pictures of the run's cash and the coins.</summary>
public static class CurrencyIcons
{
    /// <summary>A green note with a dark dollar sign: the cash icon.</summary>
    public static readonly Picture Cash = new("cash", (g, r, c) =>
    {
        g.FillRoundedRect(r, r.Height * 0.25f, c);
        g.Text("$", new Vector2(r.Center.X, r.Y + r.Height * 0.08f), r.Height * 0.85f, c.Scale(0.25f), TextAlign.Center);
    });

    /// <summary>A gold coin with a darker rim and a bright centre: the coin icon.</summary>
    public static readonly Picture Coin = new("coin", (g, r, c) =>
    {
        float radius = MathF.Min(r.Width, r.Height) / 2;
        g.FillCircle(r.Center, radius, c.Scale(0.7f));
        g.FillCircle(r.Center, radius * 0.78f, c);
        g.FillCircle(r.Center, radius * 0.35f, Color.Lerp(c, Color.White, 0.5f).WithAlpha(c.A));
    });
}
