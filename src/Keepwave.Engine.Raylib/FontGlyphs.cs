using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// A loaded font's glyphs, looked up without a call into raylib, with text laid out and measured
/// exactly as raylib's own text drawing and measuring would (same offsets, advances and padding),
/// so the letters land on the same pixels.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    readonly Dictionary<int, int> index = new();
    readonly int fallback;

    public FontGlyphs(Font font, Vector2? whiteTexel = null)
    {
        Font = font;
        for (int i = font.GlyphCount - 1; i >= 0; i--) index[font.Glyphs[i].Value] = i;
        // Raylib draws a codepoint the font lacks as its question mark, else as its first glyph.
        fallback = index.TryGetValue('?', out int q) ? q : 0;
        Texture = font.Texture;
        WhiteTexel = whiteTexel ?? new Vector2((font.Texture.Width - 1.5f) / font.Texture.Width, (font.Texture.Height - 1.5f) / font.Texture.Height);
    }

    public Font Font { get; }

    /// <summary>The texture the glyphs are drawn from: the font's own, or a shared atlas holding it from <see cref="Top"/> down.</summary>
    public Texture2D Texture { get; private set; }
    public int Top { get; private set; }

    /// <summary>Draws from now on from <paramref name="atlas"/>, where the font's own texture was copied at row <paramref name="top"/>.</summary>
    public void MoveTo(Texture2D atlas, int top)
    {
        Texture = atlas;
        Top = top;
        WhiteTexel = new Vector2((Font.Texture.Width - 1.5f) / atlas.Width, (top + Font.Texture.Height - 1.5f) / atlas.Height);
    }

    /// <summary>
    /// The middle of the white 3 × 3 corner raylib leaves at the bottom right of the font atlases it
    /// makes, where shapes find plain white to draw with in the same draw as the text.
    /// </summary>
    public Vector2 WhiteTexel { get; private set; }

    int Index(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>The width of one line of text at <paramref name="size"/> with <paramref name="spacing"/> between letters.</summary>
    public float Measure(ReadOnlySpan<char> line, float size, float spacing)
    {
        if (line.IsEmpty) return 0;
        float scale = size / Font.BaseSize;
        float width = 0;
        int letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = Index(rune.Value);
            var glyph = Font.Glyphs[i];
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : Font.Recs[i].Width + glyph.OffsetX;
            letters++;
        }
        return width * scale + (letters - 1) * spacing;
    }

    /// <summary>Adds the glyph quads of one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(FrameBatch batch, ReadOnlySpan<char> line, Vector2 position, float size, float spacing, Rgba color)
    {
        float scale = size / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float texWidth = Texture.Width, texHeight = Texture.Height;
        float x = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = Index(rune.Value);
            var glyph = Font.Glyphs[i];
            var rec = Font.Recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var topLeft = new Vector2(position.X + x + glyph.OffsetX * scale - pad * scale, position.Y + glyph.OffsetY * scale - pad * scale);
                var extent = new Vector2((rec.Width + 2.0f * pad) * scale, (rec.Height + 2.0f * pad) * scale);
                float sx = rec.X - pad, sy = Top + rec.Y - pad, sw = rec.Width + 2.0f * pad, sh = rec.Height + 2.0f * pad;
                batch.AddQuad(Texture.Id, WhiteTexel, topLeft, topLeft + extent,
                    new Vector2(sx / texWidth, sy / texHeight), new Vector2((sx + sw) / texWidth, (sy + sh) / texHeight), color);
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }
}
