using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The textures all text draws from: one holds every loaded font size's glyphs, one under the
/// other, so that text of every size shares draws with the shapes about it; the other holds baked
/// lines. A line drawn again and again is laid once into that one, as the coverage of its glyphs
/// where the window would lay them, and from then on drawn as one quad; its
/// colour, fade and outline are still applied as it is drawn, the outline's copies read from the
/// baked coverage a whole pixel away as they are from a glyph, so a fading number stays baked.
/// A baked line lies texel on pixel, so its texture is read without filtering: the same pixels as
/// the filter gives there, for a fraction of the software renderer's work on every pixel of a draw
/// that reads it. The textures are only ever uploaded to: a texture once drawn into costs the
/// software renderer more on every frame that reads it.
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    const int LineAreaWidth = 2048, LineAreaHeight = 2048;
    const int FontGap = 2;
    /// <summary>Clear pixels about each baked line: the outline's copies read up to half of it away.</summary>
    const int Pad = 8;

    readonly LineCache lines = new(new LineShelves(LineAreaWidth, LineAreaHeight));
    readonly LineRaster raster = new();
    Texture2D texture, lineTexture;
    float pixelsPerUnit;
    // Set when a line found no place: no other is laid out for baking until the next frame frees some.
    bool full;

    /// <summary>A glyph of the line being baked, in pixels from where the line starts, and its texels.</summary>
    readonly record struct Glyph(Vector2 TopLeft, Vector2 BottomRight, Vector4 Texels);
    Glyph[] glyphs = new Glyph[64];
    int glyphCount;
    byte[] upload = new byte[64 * 64 * 2];

    /// <summary>Makes the textures again for these fonts, every baked line forgotten, and has the fonts draw from the glyphs' one.</summary>
    public unsafe void Rebuild(IReadOnlyList<FontGlyphs> fonts)
    {
        lines.Clear();
        Unload();
        if (fonts.Count == 0) return;
        int width = 0, rows = 0;
        foreach (var g in fonts)
        {
            width = Math.Max(width, g.Font.Texture.Width);
            rows += g.Font.Texture.Height + FontGap;
        }
        // Grey and alpha bytes, as raylib makes its font textures: white, clear where nothing is drawn.
        var pixels = new byte[width * rows * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var tops = new List<(FontGlyphs font, int top, byte[] coverage)>();
        int top = 0;
        foreach (var g in fonts)
        {
            var image = LoadImageFromTexture(g.Font.Texture);
            ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
            for (int y = 0; y < image.Height; y++)
                source.Slice(y * image.Width * 2, image.Width * 2).CopyTo(pixels.AsSpan(((top + y) * width) * 2));
            var coverage = new byte[image.Width * image.Height];
            for (int i = 0; i < coverage.Length; i++) coverage[i] = source[2 * i + 1];
            UnloadImage(image);
            tops.Add((g, top, coverage));
            top += g.Font.Texture.Height + FontGap;
        }
        texture = Blank(width, rows, TextureFilter.Bilinear);
        UpdateTextureRec(texture, new Rectangle(0, 0, width, rows), pixels);
        foreach (var (font, at, coverage) in tops) font.MoveTo(texture, at, coverage);
        // Left as the driver makes it: every baked line uploads the whole of its place, clear border
        // and all, and nothing outside the places is ever read.
        lineTexture = Blank(LineAreaWidth, LineAreaHeight, TextureFilter.Point);
    }

    static unsafe Texture2D Blank(int width, int height, TextureFilter filter)
    {
        var made = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedGrayAlpha, 1),
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha,
        };
        SetTextureFilter(made, filter);
        return made;
    }

    /// <summary>Starts a frame drawn at <paramref name="scale"/> window pixels per drawing unit; a new scale forgets every baked line.</summary>
    public void NextFrame(float scale)
    {
        if (scale != pixelsPerUnit)
        {
            pixelsPerUnit = scale;
            lines.Clear();
        }
        lines.NextFrame();
        full = false;
    }

    /// <summary>
    /// Draws one line starting at <paramref name="start"/> (on a whole window pixel) as its baked
    /// picture, baking it first if it has been drawn before; false when it is to be drawn as glyphs.
    /// With an <paramref name="outline"/>, its copies are moved by <paramref name="outlineShift"/>
    /// (right, down, left, up) in drawing units, whole window pixels.
    /// </summary>
    public bool TryDraw(FrameBatch batch, FontGlyphs font, ReadOnlySpan<char> line, Vector2 start, float size, float spacing, Rgba tint,
        Rgba outline, Vector4 outlineShift)
    {
        if (texture.Id == 0 || font.Texture.Id != texture.Id) return false;
        var shift = outline.A > 0 ? Round(outlineShift * pixelsPerUnit) : Vector4.Zero;
        if (MathF.Max(MathF.Max(shift.X, shift.Y), MathF.Max(shift.Z, shift.W)) * 2 > Pad) return false;
        int index = lines.Use(font, size, spacing, line);
        if (index < 0 || lines.WantsBaking(index) && (full || !Bake(index, font, line, size, spacing))) return false;
        ref var e = ref lines[index];
        if (!e.Baked) return false;

        var texSize = new Vector2(lineTexture.Width, lineTexture.Height);
        // The picture's corner in the texture, and the quad about it that holds the outline's copies.
        var corner = new Vector2(e.Slot.X + Pad, e.Slot.Y + Pad);
        var extent = new Vector2(e.Slot.Width - 2 * Pad, e.Slot.Height - 2 * Pad);
        var before = new Vector2(shift.Z, shift.W);
        var after = new Vector2(shift.X, shift.Y);
        var origin = start + new Vector2(e.OriginX, e.OriginY) / pixelsPerUnit;
        batch.AddQuad(lineTexture.Id, origin - before / pixelsPerUnit, origin + (extent + after) / pixelsPerUnit,
            (corner - before) / texSize, (corner + extent + after) / texSize, tint, outline, shift / new Vector4(texSize, texSize.X, texSize.Y));
        return true;
    }

    static Vector4 Round(Vector4 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));

    /// <summary>Lays the line's glyphs into a place of its own in the line area; false when it has none.</summary>
    bool Bake(int index, FontGlyphs font, ReadOnlySpan<char> line, float size, float spacing)
    {
        glyphCount = 0;
        var quads = new ToGlyphs(this, pixelsPerUnit);
        // A texel past each letter, as a glyph drawn without an outline reaches.
        font.Lay(ref quads, line, Vector2.Zero, size, spacing, Vector4.Min(new Vector4(font.Font.GlyphPadding), Vector4.One));
        if (glyphCount == 0 || font.Coverage == null) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in glyphs.AsSpan(0, glyphCount))
        {
            min = Vector2.Min(min, g.TopLeft);
            max = Vector2.Max(max, g.BottomRight);
        }
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        int width = (int)MathF.Ceiling(max.X) - x0, height = (int)MathF.Ceiling(max.Y) - y0;
        width += width & 1; // rows of whole 4-byte words, however the driver unpacks uploads
        if (!lines.Place(index, x0, y0, width, height, Pad))
        {
            full = true;
            return false;
        }
        // The whole place, its clear border too, so that nothing of a line that had it before stays.
        var slot = lines[index].Slot;
        raster.Begin(slot.Width, slot.Height);
        var offset = new Vector2(Pad - x0, Pad - y0);
        foreach (var g in glyphs.AsSpan(0, glyphCount))
            raster.Add(g.TopLeft + offset, g.BottomRight + offset, g.Texels, font.Coverage, font.Font.Texture.Width);
        int bytes = slot.Width * slot.Height * 2;
        if (upload.Length < bytes) upload = new byte[Math.Max(bytes, 2 * upload.Length)];
        raster.CopyTo(upload);
        UpdateTextureRec(lineTexture, new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), upload);
        return true;
    }

    /// <summary>A line's glyph quads in window pixels from where the line starts.</summary>
    readonly struct ToGlyphs(TextAtlas atlas, float pixelsPerUnit) : FontGlyphs.IGlyphQuads
    {
        public void Add(Vector2 topLeft, Vector2 bottomRight, Vector4 texels)
        {
            if (atlas.glyphCount == atlas.glyphs.Length) Array.Resize(ref atlas.glyphs, atlas.glyphCount * 2);
            atlas.glyphs[atlas.glyphCount++] = new Glyph(topLeft * pixelsPerUnit, bottomRight * pixelsPerUnit, texels);
        }
    }

    void Unload()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        if (lineTexture.Id != 0) UnloadTexture(lineTexture);
        texture = lineTexture = default;
    }

    public void Dispose() => Unload();
}
