using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A line of text. Setting the same text again costs nothing.</summary>
public sealed class Label : UIElement
{
    string value = "";

    public float fontSize = 40;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Center;
    /// <summary>Break the text into lines at spaces and line breaks so that each fits the width (messages, not numbers).</summary>
    public bool wrap;
    /// <summary>Draw a line that is wider than the label at a smaller size, so it never runs into its neighbours.</summary>
    public bool shrinkToFit;

    public string text
    {
        get => value;
        set { if (!ReferenceEquals(this.value, value) && this.value != value) this.value = value ?? ""; }
    }

    public override void Draw(IGraphics g)
    {
        if (value.Length == 0 || color.a <= 0) return;
        var r = screenRect;
        if (wrap)
        {
            var lines = Lines(g, r.width);
            float lineHeight = g.MeasureText("Ag", fontSize).Y;
            float top = r.y + (r.height - lineHeight * lines.Count) / 2;
            for (int i = 0; i < lines.Count; i++) DrawLine(g, lines[i], r, top + i * lineHeight, fontSize);
            return;
        }
        float size = fontSize;
        if (shrinkToFit)
        {
            float width = g.MeasureText(value, size).X;
            if (width > r.width && width > 0) size *= r.width / width;
        }
        DrawLine(g, value, r, r.y + (r.height - g.MeasureText(value, size).Y) / 2, size);
    }

    List<string> Lines(IGraphics g, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in value.Split('\n')) Wrap(g, paragraph, width, lines);
        return lines;
    }

    void Wrap(IGraphics g, string paragraph, float width, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && g.MeasureText(longer, fontSize).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        lines.Add(line);
    }

    void DrawLine(IGraphics g, string line, Rect r, float y, float size)
    {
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
            g.Text(line, new Vector2(x + d, y + d), size, oc, align);
            g.Text(line, new Vector2(x - d, y + d), size, oc, align);
            g.Text(line, new Vector2(x + d, y - d), size, oc, align);
            g.Text(line, new Vector2(x - d, y - d), size, oc, align);
        }
        g.Text(line, new Vector2(x, y), size, color, align);
    }
}
