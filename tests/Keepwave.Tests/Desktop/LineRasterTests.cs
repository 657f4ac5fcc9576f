using System.Numerics;
using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

/// <summary>
/// Baked lines must look as the glyphs drawn one by one do: each pixel reads the glyph texture
/// with the bilinear filter where the pixel's centre falls, and overlapping glyphs cover as they
/// would over the window.
/// </summary>
public class LineRasterTests
{
    // A 4 × 2 glyph texture: its top row four different coverages, its bottom row nearly full.
    static readonly byte[] Glyphs = [0, 252, 100, 48, 254, 254, 254, 254];

    static byte[] Bake(int width, int height, params (Vector2 topLeft, Vector2 bottomRight, Vector4 texels)[] quads)
    {
        var raster = new LineRaster();
        raster.Begin(width, height);
        foreach (var q in quads) raster.Add(q.topLeft, q.bottomRight, q.texels, Glyphs, 4);
        var greyAlpha = new byte[width * height * 2];
        raster.CopyTo(greyAlpha);
        Assert.All(Enumerable.Range(0, width * height), i => Assert.Equal(255, greyAlpha[2 * i]));
        return Enumerable.Range(0, width * height).Select(i => greyAlpha[2 * i + 1]).ToArray();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void A_glyph_on_whole_pixels_one_texel_each_is_copied_exactly(int x, int y)
    {
        var coverage = Bake(6, 3, (new Vector2(x, y), new Vector2(x + 4, y + 2), new Vector4(0, 0, 4, 2)));
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 6; column++)
            {
                bool inside = column >= x && column < x + 4 && row >= y && row < y + 2;
                Assert.Equal(inside ? Glyphs[(row - y) * 4 + column - x] : 0, coverage[row * 6 + column]);
            }
    }

    public static TheoryData<string, Vector2, Vector2, Vector4, byte[]> Filtered => new()
    {
        // Half a pixel to the right: each pixel reads halfway between two texels.
        { "half a pixel over", new(0.5f, 0), new(4.5f, 1), new(0, 0, 4, 1), [0, 126, 176, 74] },
        // Two pixels a texel: the filter blends neighbours a quarter and three quarters.
        { "twice the size", new(0, 0), new(4, 1), new(1, 0, 3, 1), [189, 214, 138, 87] },
        // Half a texel down: the top row and the bottom row mixed evenly.
        { "between two rows", new(0, 0), new(4, 1), new(0, 0.5f, 4, 1.5f), [127, 253, 177, 151] },
    };

    [Theory, MemberData(nameof(Filtered))]
    public void Pixels_between_texels_read_them_as_the_bilinear_filter_does(string what, Vector2 topLeft, Vector2 bottomRight, Vector4 texels, byte[] expected)
    {
        var coverage = Bake(4, 1, (topLeft, bottomRight, texels));
        Assert.True(expected.SequenceEqual(coverage), $"{what}: {string.Join(", ", coverage)}");
    }

    [Fact]
    public void Overlapping_glyphs_cover_what_the_other_leaves()
    {
        // The same texel (coverage 100) twice over the first pixel, once over the second.
        var twice = Bake(2, 1, (new(0, 0), new(1, 1), new(2, 0, 3, 1)), (new(0, 0), new(2, 1), new(2, 0, 4, 1)));
        float left = 155 / 255f;
        Assert.Equal((byte)MathF.Round((1 - left * left) * 255), twice[0]);
        Assert.Equal(48, twice[1]);
    }

    [Fact]
    public void Only_pixels_whose_centres_the_quad_covers_are_touched()
    {
        // From 0.5 to 2.5: the centres 0.5, 1.5 are inside, 2.5 is on the far edge and left out.
        var coverage = Bake(4, 1, (new(0.5f, 0), new(2.5f, 1), new(0, 1, 2, 2)));
        Assert.Equal([254, 254, 0, 0], coverage);
    }
}
