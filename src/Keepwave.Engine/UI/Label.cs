using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A line of text, or wrapped lines. Text that would not fit its box is drawn smaller, so it never
/// runs into its neighbours: a line is shrunk to the box's width; wrapped text is made smaller
/// until its lines fit the box's height. Setting the same text again costs nothing, and the fitted
/// size is measured again only when the text, the size or the box changes. The label keeps its
/// text's characters in a buffer of its own, so text written from characters (an amount rewritten
/// while the battle runs) needs no new string; the string is made only when someone reads it.
/// </summary>
public sealed class Label : UIElement
{
    // Room for an amount from the start, so that a pooled number shown for the first time in a busy wave needs no buffer then.
    char[] chars = new char[16];
    int length;
    // The text as a string: the one last set, or made from the characters when read.
    string? text = "";
    // Counts the changes of the text, so that the fit knows when to measure again.
    int version;

    public float FontSize = 40;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    /// <summary>Break the text into lines at spaces and line breaks so that each fits the width (messages, not numbers).</summary>
    public bool Wrap;
    /// <summary>Draw text that does not fit the label at a smaller size (on by default).</summary>
    public bool ShrinkToFit = true;
    /// <summary>The smallest size shrinking goes to, so that text stays legible.</summary>
    public float MinFontSize;

    // The last fit: for this text, size and box, the size it is drawn at and its lines.
    int fittedVersion = -1;
    float fittedFor = float.NaN, fittedSize;
    Vector2 fittedBox;
    (bool wrap, bool shrink) fittedMode;
    List<string>? fittedLines;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (ReferenceEquals(text, value)) return;
            if (Write(value) || text == null) text = value;
        }
    }

    /// <summary>The text's characters, as drawn.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>Sets the text to a copy of <paramref name="value"/> (written on the stack, say), without making a string of it.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Write(value)) text = null;
    }

    // Copies value into the label's own characters; false when they are already the same.
    bool Write(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return false;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        length = value.Length;
        version++;
        return true;
    }

    public override void Draw(IGraphics g)
    {
        if (length == 0 || Color.A <= 0) return;
        var r = ScreenRect;
        Fit(g, r);
        if (Wrap)
        {
            var lines = fittedLines!;
            float lineHeight = g.MeasureText("Ag", fittedSize).Y;
            float top = r.Y + (r.Height - lineHeight * lines.Count) / 2;
            for (int i = 0; i < lines.Count; i++) DrawLine(g, lines[i], r, top + i * lineHeight, fittedSize);
            return;
        }
        DrawLine(g, Chars, r, r.Y + (r.Height - g.MeasureText(Chars, fittedSize).Y) / 2, fittedSize);
    }

    void Fit(IGraphics g, Rect r)
    {
        var box = new Vector2(r.Width, r.Height);
        if (fittedVersion == version && fittedFor == FontSize && fittedBox == box && fittedMode == (Wrap, ShrinkToFit)) return;
        fittedVersion = version;
        fittedMode = (Wrap, ShrinkToFit);
        fittedFor = FontSize;
        fittedBox = box;
        fittedSize = FontSize;
        if (Wrap)
        {
            fittedLines = Lines(g, r.Width, fittedSize);
            // Smaller steps until the lines fit the height and every word fits the width; a floor keeps it legible.
            for (int step = 0; ShrinkToFit && step < 8 && fittedSize * 0.9f >= MinFontSize && !Fits(g, fittedLines, box, fittedSize); step++)
            {
                fittedSize *= 0.9f;
                fittedLines = Lines(g, r.Width, fittedSize);
            }
            return;
        }
        fittedLines = null;
        if (!ShrinkToFit) return;
        float width = g.MeasureText(Chars, FontSize).X;
        if (width > r.Width && width > 0) fittedSize = MathF.Max(FontSize * r.Width / width, MathF.Min(MinFontSize, FontSize));
    }

    static bool Fits(IGraphics g, List<string> lines, Vector2 box, float size)
    {
        if (g.MeasureText("Ag", size).Y * lines.Count > box.Y) return false;
        foreach (var line in lines)
            if (g.MeasureText(line, size).X > box.X) return false;
        return true;
    }

    List<string> Lines(IGraphics g, float width, float size)
    {
        var lines = new List<string>();
        foreach (var paragraph in Text.Split('\n')) WrapParagraph(g, paragraph, width, size, lines);
        return lines;
    }

    static void WrapParagraph(IGraphics g, string paragraph, float width, float size, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && g.MeasureText(longer, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        lines.Add(line);
    }

    void DrawLine(IGraphics g, ReadOnlySpan<char> line, Rect r, float y, float size)
    {
        // A button's caption takes the button's state: an inert button reads as off all over.
        var color = Transform.Parent?.GameObject.GetComponent<Button>() is { } button ? this.Color.Times(button.ContentTint) : this.Color;
        float x = Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.XMax,
            _ => r.Center.X,
        };
        var outline = GameObject.GetComponent<Outline>();
        if (outline != null && outline.Enabled)
            g.OutlinedText(line, new Vector2(x, y), size, color, Align, outline.EffectColor.WithAlpha(outline.EffectColor.A * color.A), outline.Distance);
        else g.Text(line, new Vector2(x, y), size, color, Align);
    }
}
