using System.Numerics;

namespace Keepwave.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A coloured picture with an optional fill amount (gauges and bars).</summary>
public sealed class Image : UIElement
{
    public Color color = Color.White;
    public Picture? picture;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    public float cornerRadius;

    /// <summary>The colour as drawn: a button on the same object, or the button it is the icon of, tints it by its state.</summary>
    public Color drawColor
    {
        get
        {
            if (gameObject.GetComponent<Button>() is { } own) return color.Times(own.StateTint);
            return transform.parent?.gameObject.GetComponent<Button>() is { } button ? color.Times(button.ContentTint) : color;
        }
    }

    public override void Draw(IGraphics g)
    {
        var c = drawColor;
        if (c.a <= 0) return;
        var r = screenRect;
        var outline = gameObject.GetComponent<Outline>();
        if (outline != null && outline.Enabled && fillMethod != FillMethod.Radial)
            g.StrokeRoundedRect(r.Inset(-outline.distance / 2), cornerRadius + outline.distance / 2, outline.distance,
                outline.effectColor.WithAlpha(outline.effectColor.a * c.a));
        float f = Math.Clamp(float.IsNaN(fillAmount) ? 0 : fillAmount, 0, 1);
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (f <= 0) return;
                r = r with { width = r.width * f };
                break;
            case FillMethod.Vertical:
                if (f <= 0) return;
                r = r with { y = r.yMax - r.height * f, height = r.height * f };
                break;
            case FillMethod.Radial:
                if (f <= 0) return;
                float radius = MathF.Min(r.width, r.height) / 2;
                g.FillRingSector(r.center, radius * 0.62f, radius, 0, 360 * f, c);
                return;
        }
        if (picture != null) picture.Draw(g, r, c);
        else if (cornerRadius > 0) g.FillRoundedRect(r, MathF.Min(cornerRadius, MathF.Min(r.width, r.height) / 2), c);
        else g.FillRect(r, c);
    }
}
