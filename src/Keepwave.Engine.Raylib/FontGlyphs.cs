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

    public FontGlyphs(Font font)
    {
        Font = font;
        for (int i = font.GlyphCount - 1; i >= 0; i--) index[font.Glyphs[i].Value] = i;
        // Raylib draws a codepoint the font lacks as its question mark, else as its first glyph.
        fallback = index.TryGetValue('?', out int q) ? q : 0;
        Texture = font.Texture;
    }

    public Font Font { get; }

    /// <summary>The texture the glyphs are drawn from: the font's own, or a shared atlas holding it from <see cref="Top"/> down.</summary>
    public Texture2D Texture { get; private set; }
    public int Top { get; private set; }
    /// <summary>The font's own texture's alpha, row by row, once it is in an atlas: what baked lines are made from.</summary>
    public byte[]? Coverage { get; private set; }

    /// <summary>
    /// Draws from now on from <paramref name="atlas"/>, where the font's own texture was copied at
    /// row <paramref name="top"/>; <paramref name="coverage"/> is that texture's alpha, a byte a texel.
    /// </summary>
    public void MoveTo(Texture2D atlas, int top, byte[] coverage)
    {
        Texture = atlas;
        Top = top;
        Coverage = coverage;
    }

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
        var texelShift = outlineShift / scale;
        // Texels kept on each side of the letter: left, top, right, bottom; the filter reads one texel out.
        var margin = Vector4.Min(new Vector4(Font.GlyphPadding), Vector4.One + new Vector4(texelShift.Z, texelShift.W, texelShift.X, texelShift.Y));
        var quads = new ToBatch(batch, this, color, outline, texelShift);
        Lay(ref quads, line, position, size, spacing, margin);
    }

    /// <summary>Where a glyph quad goes, in drawing units, and the texels it shows of the font's own texture (left, top, right, bottom).</summary>
    public interface IGlyphQuads
    {
        void Add(Vector2 topLeft, Vector2 bottomRight, Vector4 texels);
    }

    /// <summary>
    /// The glyph quads of one line of text with its top-left corner at <paramref name="position"/>,
    /// each reaching <paramref name="margin"/> texels past its letter (left, top, right, bottom), as
    /// raylib lays out glyphs with their padding; spaces have none.
    /// </summary>
    public void Lay<TQuads>(ref TQuads quads, ReadOnlySpan<char> line, Vector2 position, float size, float spacing, Vector4 margin)
        where TQuads : struct, IGlyphQuads
    {
        float scale = size / Font.BaseSize;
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
                quads.Add(topLeft, bottomRight, new Vector4(rec.X - margin.X, rec.Y - margin.Y, rec.X + rec.Width + margin.Z, rec.Y + rec.Height + margin.W));
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }

    /// <summary>Glyph quads into the frame's batch, drawn from the texture the glyphs are in now.</summary>
    readonly struct ToBatch(FrameBatch batch, FontGlyphs font, Rgba color, Rgba outline, Vector4 texelShift) : IGlyphQuads
    {
        readonly Vector2 texSize = new(font.Texture.Width, font.Texture.Height);
        readonly Vector4 uvShift = texelShift / new Vector4(font.Texture.Width, font.Texture.Height, font.Texture.Width, font.Texture.Height);

        public void Add(Vector2 topLeft, Vector2 bottomRight, Vector4 texels)
        {
            var from = new Vector2(texels.X, font.Top + texels.Y) / texSize;
            var to = new Vector2(texels.Z, font.Top + texels.W) / texSize;
            batch.AddQuad(font.Texture.Id, topLeft, bottomRight, from, to, color, outline, uvShift);
        }
    }
}
