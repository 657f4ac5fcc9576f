using System.Numerics;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

public class LetterboxTests
{
    static readonly Vector2 Reference = new(1080, 1920);

    // window, expected scale, where the reference screen's top-left corner lands
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 540, 960, 0.5f, 0, 0 },        // the default window: exact fit
        { 1000, 960, 0.5f, 230, 0 },     // wide: bars left and right
        { 540, 1200, 0.5f, 0, 120 },     // tall: bars above and below
        { 2160, 3840, 2f, 0, 0 },        // larger than the reference
        { 1920, 1080, 0.5625f, 656.25f, 0 },
    };

    [Theory, MemberData(nameof(Windows))]
    public void Reference_screen_is_scaled_uniformly_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h, Reference);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.Offset.X, 2);
        Assert.Equal(oy, box.Offset.Y, 2);
        // the far corner lands symmetrically inside the window
        var far = box.ToWindow(Reference);
        Assert.Equal(w - ox, far.X, 2);
        Assert.Equal(h - oy, far.Y, 2);
    }

    [Theory, MemberData(nameof(Windows))]
    public void Mouse_maps_back_to_the_reference_point_it_is_over(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h, Reference);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1080, 1920), new Vector2(100, 1700) })
        {
            var back = box.ToReference(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        // a click in the bar is outside the reference screen
        if (ox > 1) Assert.True(box.ToReference(new Vector2(ox / 2, h / 2f)).X < 0);
        if (oy > 1) Assert.True(box.ToReference(new Vector2(w / 2f, oy / 2)).Y < 0);
        _ = scale;
    }

    [Fact]
    public void Scissor_box_covers_the_clip_in_whole_pixels()
    {
        var box = Letterbox.Fit(1000, 960, Reference); // scale 0.5, offset 230
        var (x, y, width, height) = box.ToWindowPixels(new Rect(101, 51, 200, 100));
        Assert.Equal((280, 25, 101, 51), (x, y, width, height)); // 280.5..380.5 → 280..381, 25.5..75.5 → 25..76
    }

    [Fact]
    public void Tiny_or_minimised_window_gives_a_usable_scale()
    {
        var box = Letterbox.Fit(0, 0, Reference);
        Assert.True(box.Scale > 0 && float.IsFinite(box.Scale));
    }
}
