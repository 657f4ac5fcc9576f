using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// One TrueType face rasterised at the pixel sizes the window actually shows, so text stays sharp
/// at every window size. Sizes are loaded on first use and the least recently used ones are
/// dropped between frames. Should raylib fail to read the face, its built-in font is used.
/// </summary>
internal sealed class FontSet : IDisposable
{
    const int MaxLoaded = 24;
    const int MinPixels = 6, MaxPixels = 256;

    readonly Dictionary<int, (FontGlyphs glyphs, long used)> loaded = new();
    FontGlyphs? builtIn;
    readonly int[] codepoints = Codepoints();
    long frame;

    byte[]? face;

    // Every loaded size is copied into the text atlas, so that text of any size and the shapes
    // around it draw from the same texture and share draws. A size loaded during a frame draws
    // from its own texture until the atlas is made again.
    readonly TextAtlas atlas;
    bool atlasStale;

    public FontSet(byte[]? face, TextAtlas atlas)
    {
        this.face = face;
        this.atlas = atlas;
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> window pixels with, and the extra spacing per unit of size.</summary>
    public FontGlyphs For(float pixelSize, out float spacingPerSize)
    {
        if (face == null) return BuiltIn(out spacingPerSize);
        spacingPerSize = 0;
        int bucket = Bucket(pixelSize);
        if (loaded.TryGetValue(bucket, out var entry))
        {
            loaded[bucket] = (entry.glyphs, frame);
            return entry.glyphs;
        }
        var font = LoadFontFromMemory(".ttf", face, bucket, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            face = null; // unreadable face: the built-in font from now on
            return BuiltIn(out spacingPerSize);
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = new FontGlyphs(font);
        loaded[bucket] = (glyphs, frame);
        atlasStale = true;
        return glyphs;
    }

    FontGlyphs BuiltIn(out float spacingPerSize)
    {
        spacingPerSize = 0.1f;
        return builtIn ??= new FontGlyphs(GetFontDefault());
    }

    /// <summary>Called between frames, when no text of this frame is waiting to be drawn.</summary>
    public void NextFrame()
    {
        frame++;
        while (loaded.Count > MaxLoaded)
        {
            var oldest = loaded.MinBy(p => p.Value.used);
            UnloadFont(oldest.Value.glyphs.Font);
            loaded.Remove(oldest.Key);
            atlasStale = true;
        }
        if (atlasStale)
        {
            atlasStale = false;
            atlas.Rebuild(loaded.Values.Select(v => v.glyphs).ToList());
        }
    }

    /// <summary>
    /// Pixel sizes are rounded to a few steps (whole pixels for small text, coarser for large) so a
    /// window being resized does not load a face for every size it passes through.
    /// </summary>
    internal static int Bucket(float pixels)
    {
        float p = Math.Clamp(float.IsNaN(pixels) ? MinPixels : pixels, MinPixels, MaxPixels);
        int step = p <= 24 ? 1 : p <= 48 ? 2 : p <= 96 ? 4 : 8;
        return Math.Clamp((int)MathF.Round(p / step) * step, MinPixels, MaxPixels);
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // dashes, quotes, bullet, ellipsis, narrow spaces used as digit group separators, euro,
        // arrows, minus, infinity, triangles, star, check and cross marks
        list.AddRange([0x2009, 0x202F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var (glyphs, _) in loaded.Values) UnloadFont(glyphs.Font);
        loaded.Clear();
    }
}
