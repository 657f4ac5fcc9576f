/*
 * Paints a coloured rectangle, a picture or a ring, cut down to a fill amount and tinted by a
 * nearby button. Draw takes its colour from DrawColor, strokes any outline, then shrinks the
 * rectangle by the fill method before painting; a radial fill paints its ring and ends there.
 * CoveredSiblings judges from the same fields whether an image hides what lies behind it, so a
 * change to what Draw paints must be matched there.
 */
using System.Numerics;

namespace Keepwave.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A coloured picture with an optional fill amount (gauges and bars).</summary>
public sealed class Image : UIElement
{
    public Color Color = Color.White;
    public Picture? Picture;
    public FillMethod FillMethod = FillMethod.None;
    public float FillAmount = 1f;
    public float CornerRadius;

    /// <summary>The colour as drawn: a button on the same object, or the button it is the icon of, tints it by its state.</summary>
    public Color DrawColor
    {
        get
        {
            // A button on the same object wins; otherwise only the direct parent is looked at, not
            // higher ancestors.
            if (GameObject.GetComponent<Button>() is { } own) return Color.Times(own.StateTint);
            return Transform.Parent?.GameObject.GetComponent<Button>() is { } button ? Color.Times(button.ContentTint) : Color;
        }
    }

    public override void Draw(IGraphics g)
    {
        var c = DrawColor;
        if (c.A <= 0) return;
        var r = ScreenRect;
        // Stroked before the fill is cut, so the outline frames the whole bar even when it is
        // empty.
        var outline = GameObject.GetComponent<Outline>();
        if (outline != null && outline.Enabled && FillMethod != FillMethod.Radial)
            g.StrokeRoundedRect(r.Inset(-outline.Distance / 2), CornerRadius + outline.Distance / 2, outline.Distance,
                outline.EffectColor.WithAlpha(outline.EffectColor.A * c.A));
        // NaN is replaced first, since Math.Clamp would return it unchanged.
        float f = Math.Clamp(float.IsNaN(FillAmount) ? 0 : FillAmount, 0, 1);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (f <= 0) return;
                r = r with { Width = r.Width * f };
                break;
            case FillMethod.Vertical:
                if (f <= 0) return;
                // The YMax edge stays put: Y 10, height 100 and f 0.25 give Y 85, height 25.
                r = r with { Y = r.YMax - r.Height * f, Height = r.Height * f };
                break;
            case FillMethod.Radial:
                if (f <= 0) return;
                float radius = MathF.Min(r.Width, r.Height) / 2;
                g.FillRingSector(r.Center, radius * 0.62f, radius, 0, 360 * f, c);
                return;
        }
        if (Picture != null) Picture.Draw(g, r, c);
        else if (CornerRadius > 0) g.FillRoundedRect(r, MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) / 2), c);
        else g.FillRect(r, c);
    }
}
