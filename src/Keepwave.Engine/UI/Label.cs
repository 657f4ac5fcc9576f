using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A line of text. Setting the same text again costs nothing.</summary>
public sealed class Label : UIElement
{
    string value = "";

    public float fontSize = 40;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Center;

    public string text
    {
        get => value;
        set { if (!ReferenceEquals(this.value, value) && this.value != value) this.value = value ?? ""; }
    }

    public override void Draw(IGraphics g)
    {
        if (value.Length == 0 || color.a <= 0) return;
        var r = screenRect;
        var measured = g.MeasureText(value, fontSize);
        float y = r.y + (r.height - measured.Y) / 2;
        float x = align switch
        {
            TextAlign.Left => r.x,
            TextAlign.Right => r.xMax,
            _ => r.center.X,
        };
        var outline = gameObject.GetComponent<Outline>();
        if (outline != null && outline.Enabled)
        {
            var d = outline.distance;
            var oc = outline.effectColor.WithAlpha(outline.effectColor.a * color.a);
            g.Text(value, new Vector2(x + d, y + d), fontSize, oc, align);
            g.Text(value, new Vector2(x - d, y + d), fontSize, oc, align);
            g.Text(value, new Vector2(x + d, y - d), fontSize, oc, align);
            g.Text(value, new Vector2(x - d, y - d), fontSize, oc, align);
        }
        g.Text(value, new Vector2(x, y), fontSize, color, align);
    }
}
