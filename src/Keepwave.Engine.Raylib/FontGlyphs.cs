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

    /// <summary>
    /// Whether copies of a glyph shifted <paramref name="pixels"/> window pixels stay inside its quad,
    /// in the clear padding about it, with the glyphs drawn <paramref name="pixelSize"/> pixels high.
    /// </summary>
    public bool HoldsShift(float pixels, float pixelSize) => pixels * Font.BaseSize / pixelSize <= Font.GlyphPadding - 0.5f;

    /// <summary>
    /// Adds the glyph quads of one line of text with its top-left corner at <paramref name="position"/>;
    /// with an <paramref name="outline"/> colour, each over four copies of itself in it, shifted right
    /// by <paramref name="outlineShift"/>.X, down by Y, left by Z and up by W in drawing units.
    /// Each quad is laid out as raylib lays out a glyph with its padding, but reaches only a texel past
    /// the glyph's letter (and its copies): the rest of the padding is clear and would cost fill for nothing.
    /// </summary>
    public void Draw(FrameBatch batch, ReadOnlySpan<char> line, Vector2 position, float size, float spacing, Rgba color,
        Rgba outline = default, Vector4 outlineShift = default)
    {
        float scale = size / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float texWidth = Texture.Width, texHeight = Texture.Height;
        var texelShift = outlineShift / scale;
        var uvShift = texelShift / new Vector4(texWidth, texHeight, texWidth, texHeight);
        // Texels kept on each side of the letter: left, top, right, bottom; the filter reads one texel out.
        var margin = Vector4.Min(new Vector4(pad), Vector4.One + new Vector4(texelShift.Z, texelShift.W, texelShift.X, texelShift.Y));
        float x = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = Index(rune.Value);
            var glyph = Font.Glyphs[i];
            var rec = Font.Recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var origin = new Vector2(position.X + x + glyph.OffsetX * scale, position.Y + glyph.OffsetY * scale);
                var topLeft = origin - new Vector2(margin.X, margin.Y) * scale;
                var bottomRight = origin + new Vector2(rec.Width + margin.Z, rec.Height + margin.W) * scale;
                float sx = rec.X - margin.X, sy = Top + rec.Y - margin.Y, ex = rec.X + rec.Width + margin.Z, ey = Top + rec.Y + rec.Height + margin.W;
                batch.AddQuad(Texture.Id, topLeft, bottomRight,
                    new Vector2(sx / texWidth, sy / texHeight), new Vector2(ex / texWidth, ey / texHeight), color, outline, uvShift);
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }
}
