using System.Numerics;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Lays glyph quads over one another into a picture of their coverage, as the window's driver
/// would: each pixel whose centre a quad covers reads the glyph texture there with the bilinear
/// filter, and the coverage of quads that overlap adds up as it does over the window (each
/// covering what the others leave). Done on the processor, so that the texture the picture goes
/// to is only ever written by upload, never drawn into.
/// </summary>
internal sealed class LineRaster
{
    float[] coverage = new float[64 * 64];

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts a clear picture <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        if (coverage.Length < width * height) coverage = new float[Math.Max(width * height, 2 * coverage.Length)];
        coverage.AsSpan(0, width * height).Clear();
    }

    /// <summary>
    /// Lays a quad from <paramref name="topLeft"/> to <paramref name="bottomRight"/> (pixels of the
    /// picture) showing <paramref name="texels"/> (left, top, right, bottom) of a glyph texture whose
    /// coverage is <paramref name="glyphs"/>, <paramref name="glyphsWidth"/> texels a row.
    /// </summary>
    public void Add(Vector2 topLeft, Vector2 bottomRight, Vector4 texels, ReadOnlySpan<byte> glyphs, int glyphsWidth)
    {
        int glyphsHeight = glyphs.Length / glyphsWidth;
        // The pixels whose centres lie inside, left and top edges included.
        int x0 = Math.Max(0, (int)MathF.Ceiling(topLeft.X - 0.5f)), x1 = Math.Min(Width, (int)MathF.Ceiling(bottomRight.X - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling(topLeft.Y - 0.5f)), y1 = Math.Min(Height, (int)MathF.Ceiling(bottomRight.Y - 0.5f));
        var texelsPerPixel = new Vector2(texels.Z - texels.X, texels.W - texels.Y) / (bottomRight - topLeft);
        for (int y = y0; y < y1; y++)
        {
            // The filter reads the four texels about the point, weighed by how near their centres are.
            float v = texels.Y + (y + 0.5f - topLeft.Y) * texelsPerPixel.Y - 0.5f;
            int row = (int)MathF.Floor(v);
            float down = v - row;
            int above = Math.Clamp(row, 0, glyphsHeight - 1) * glyphsWidth, below = Math.Clamp(row + 1, 0, glyphsHeight - 1) * glyphsWidth;
            var line = coverage.AsSpan(y * Width, Width);
            for (int x = x0; x < x1; x++)
            {
                float u = texels.X + (x + 0.5f - topLeft.X) * texelsPerPixel.X - 0.5f;
                int column = (int)MathF.Floor(u);
                float right = u - column;
                int left = Math.Clamp(column, 0, glyphsWidth - 1), next = Math.Clamp(column + 1, 0, glyphsWidth - 1);
                float top = glyphs[above + left] + (glyphs[above + next] - glyphs[above + left]) * right;
                float bottom = glyphs[below + left] + (glyphs[below + next] - glyphs[below + left]) * right;
                float a = (top + (bottom - top) * down) / 255f;
                line[x] += a * (1 - line[x]);
            }
        }
    }

    /// <summary>The picture as grey and alpha bytes, white with the coverage as alpha, as the glyph textures are.</summary>
    public void CopyTo(Span<byte> greyAlpha)
    {
        for (int i = 0; i < Width * Height; i++)
        {
            greyAlpha[2 * i] = 255;
            greyAlpha[2 * i + 1] = (byte)MathF.Round(Math.Clamp(coverage[i], 0, 1) * 255);
        }
    }
}
