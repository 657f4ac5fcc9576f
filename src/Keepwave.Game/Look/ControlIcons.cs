using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>The small pictures on the battle's control buttons, drawn in code.</summary>
public static class ControlIcons
{
    /// <summary>A play triangle pointing right.</summary>
    public static readonly Picture Play = new("play", (g, r, c) =>
    {
        float s = MathF.Min(r.Width, r.Height) * 0.5f;
        var m = r.Center;
        g.FillPolygon([new(m.X - s * 0.7f, m.Y - s), new(m.X + s, m.Y), new(m.X - s * 0.7f, m.Y + s)], c);
    });

    /// <summary>Two upright bars: the game is running and this pauses it.</summary>
    public static readonly Picture Pause = new("pause", (g, r, c) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        float w = s * 0.26f, h = s * 0.9f, gap = s * 0.14f;
        g.FillRoundedRect(new Rect(m.X - gap - w, m.Y - h / 2, w, h), w * 0.3f, c);
        g.FillRoundedRect(new Rect(m.X + gap, m.Y - h / 2, w, h), w * 0.3f, c);
    });

    /// <summary>Three stacked lines: the menu.</summary>
    public static readonly Picture Menu = new("menu", (g, r, c) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        float w = s * 0.9f, h = s * 0.14f;
        for (int i = -1; i <= 1; i++)
            g.FillRoundedRect(new Rect(m.X - w / 2, m.Y + i * s * 0.33f - h / 2, w, h), h / 2, c);
    });

    /// <summary>An icon of <paramref name="size"/> centred on its parent button.</summary>
    public static Image On(Button button, Picture picture, float size, Color color)
    {
        var b = button.Size;
        var o = UiKit.Node(button.Name + "Icon", button.Transform, new Rect((b.X - size) / 2, (b.Y - size) / 2, size, size));
        return o.AddComponent(new Image { Size = new Vector2(size, size), Pivot = Vector2.Zero, Picture = picture, Color = color });
    }

    /// <summary>A small keycap under or beside a control, naming its keyboard shortcut.</summary>
    /// <param name="ink">The keycap's colour: light on dark controls, dark on bright buttons.</param>
    public static Label KeyHint(Transform parent, Rect rect, string key, Color? ink = null)
    {
        var c = ink ?? Palette.TextDim;
        var cap = UiKit.Panel("KeyHint" + key, parent, rect, c.WithAlpha(0.12f), rect.Height / 2);
        cap.GameObject.AddComponent(new Outline { EffectColor = c.WithAlpha(0.35f), Distance = 2 });
        return UiKit.Text("KeyHintText" + key, cap.Transform, new Rect(0, 0, rect.Width, rect.Height), key, 28, c, TextAlign.Center);
    }
}
