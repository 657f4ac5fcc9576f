/*
 * Drives a LineCache through frames without drawing anything. NextFrame opens a frame, Use finds
 * or adds a line and returns its entry number, WantsBaking tells whether that entry has earned a
 * picture, and Place reserves room for it in the LineShelves given to the cache. Age is counted in
 * NextFrame calls, so the tests make lines old by looping instead of waiting. Use answers -1 when
 * the cache is full, which has to be checked before the number is used as an entry.
 */
using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

/// <summary>
/// Which lines of text are baked into the atlas and for how long: a line is worth a picture only
/// once it is drawn again, a number rewritten every frame never is, and a picture long not drawn
/// gives its place back.
/// </summary>
public class LineCacheTests
{
    static readonly object Font = new(), OtherFont = new();

    /// <summary>
    /// The area is 512 wide, which the test of a too-wide line relies on; capacity limits the
    /// remembered lines, baked or not.
    /// </summary>
    static LineCache Cache(int capacity = 64) => new(new LineShelves(512, 256), capacity);

    /// <summary>Draws each frame's lines (separated by '|'), one frame after the other; whether the last line drawn wants baking.</summary>
    static bool WantsBakingAfter(LineCache cache, params string[] frames)
    {
        int last = -1;
        foreach (var frame in frames)
        {
            cache.NextFrame();
            // An empty frame splits into no lines, so it only advances the cache by one frame.
            foreach (var line in frame.Split('|', StringSplitOptions.RemoveEmptyEntries)) last = cache.Use(Font, 30, 0, line);
        }
        return last >= 0 && cache.WantsBaking(last);
    }

    /// <summary>
    /// Two uses count together only within one frame or in adjoining ones. With "3.00m", "",
    /// "3.00m" they are two frames apart, so the later one counts as a first use again.
    /// </summary>
    public static TheoryData<string, string[], bool> Draws => new()
    {
        { "drawn once", ["3.00m"], false },
        { "twice in one frame", ["$ 10|$ 10"], true },
        { "in two frames running", ["3.00m", "3.00m"], true },
        { "again after a frame without it", ["3.00m", "", "3.00m"], false },
        { "a number rewritten every frame", ["81", "82", "83", "84"], false },
        { "among others, again the next frame", ["WAVE|180|ENEMIES", "ENEMIES|WAVE"], true },
    };

    [Theory, MemberData(nameof(Draws))]
    public void A_line_is_baked_once_it_is_drawn_again(string what, string[] frames, bool baked)
    {
        Assert.True(WantsBakingAfter(Cache(), frames) == baked, what);
    }

    [Fact]
    public void Lines_differ_by_font_size_and_spacing_as_well_as_text()
    {
        var cache = Cache();
        cache.NextFrame();
        int[] entries =
        [
            cache.Use(Font, 30, 0, "10"), cache.Use(OtherFont, 30, 0, "10"),
            cache.Use(Font, 38, 0, "10"), cache.Use(Font, 30, 0.5f, "10"), cache.Use(Font, 30, 0, "10.0"),
        ];
        // Each of the other four keys differs from the first in a single part, so a part left out
        // of the comparison would make two entry numbers equal.
        Assert.Equal(entries.Length, entries.Distinct().Count());
        Assert.All(entries, e => Assert.False(cache.WantsBaking(e)));
        Assert.Equal(entries[0], cache.Use(Font, 30, 0, "10"));
        Assert.True(cache.WantsBaking(entries[0]));
    }

    [Fact]
    public void A_baked_line_keeps_its_place_while_drawn_and_gives_it_back_when_not()
    {
        var cache = Cache();
        cache.NextFrame();
        int kept = cache.Use(Font, 30, 0, "Attack");
        int left = cache.Use(Font, 30, 0, "3.00m");
        Assert.True(cache.Place(kept, 0, 0, 100, 20, 8));
        Assert.True(cache.Place(left, 0, 0, 60, 20, 8));
        var place = cache[kept].Slot;
        // Runs EvictAfter + 2 frames in which only "Attack" is used, enough for "3.00m" to pass
        // the limit.
        for (int f = 0; f <= LineCache.EvictAfter + 1; f++)
        {
            cache.NextFrame();
            Assert.Equal(kept, cache.Use(Font, 30, 0, "Attack"));
        }
        Assert.True(cache[kept].Baked);
        // The slot must not move, because a baked line's pixels stay where they were written.
        Assert.Equal(place, cache[kept].Slot);
        Assert.Equal(1, cache.Shelves.Live);
        Assert.Equal(1, cache.Count);
        // Forgotten, the line starts over: drawn once, not baked.
        cache.NextFrame();
        Assert.False(cache.WantsBaking(cache.Use(Font, 30, 0, "3.00m")));
    }

    [Fact]
    public void Numbers_that_change_every_frame_do_not_fill_the_cache()
    {
        var cache = Cache(capacity: 16);
        for (int frame = 0; frame < 1000; frame++)
        {
            cache.NextFrame();
            for (int label = 0; label < 4; label++) Assert.True(cache.Use(Font, 30, 0, $"{label}:{frame}") >= 0);
        }
        // Four lines belong to the current frame and up to four to the one before, which could
        // still be drawn a second time: at most 8 of the 4000 texts used.
        Assert.InRange(cache.Count, 4, 8);
    }

    [Fact]
    public void A_full_cache_draws_new_lines_as_glyphs_until_old_ones_are_forgotten()
    {
        var cache = Cache(capacity: 4);
        cache.NextFrame();
        for (int i = 0; i < 4; i++) Assert.True(cache.Use(Font, 30, 0, $"line {i}") >= 0);
        Assert.Equal(-1, cache.Use(Font, 30, 0, "one more"));
        // Two steps are needed: after the first, the old lines could still be drawn in the frame
        // just opened and so earn baking. After the second they have missed a whole frame.
        cache.NextFrame();
        cache.NextFrame();
        Assert.True(cache.Use(Font, 30, 0, "one more") >= 0);
    }

    [Fact]
    public void A_line_the_area_has_no_room_for_stays_unbaked()
    {
        var cache = Cache();
        cache.NextFrame();
        int wide = cache.Use(Font, 30, 0, "far too wide");
        // 600 is more than the area's width of 512. The refusal leaves the entry valid but
        // unbaked, with no slot taken.
        Assert.False(cache.Place(wide, 0, 0, 600, 20, 8));
        Assert.False(cache[wide].Baked);
        Assert.Equal(0, cache.Shelves.Live);
    }

    [Fact]
    public void Clearing_forgets_every_line_and_frees_the_area()
    {
        var cache = Cache();
        cache.NextFrame();
        int e = cache.Use(Font, 30, 0, "Attack");
        cache.Place(e, 0, 0, 100, 20, 8);
        cache.Clear();
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.Shelves.Live);
        cache.NextFrame();
        Assert.False(cache.WantsBaking(cache.Use(Font, 30, 0, "Attack")));
    }

    [Fact]
    public void Looking_up_baking_and_forgetting_allocate_nothing()
    {
        var cache = Cache();
        string[] labels = ["WAVE", "180", "3.00m", "1.50m", "$ 10", "Shot Damage", "3.1 → 6.3"];
        var number = new char[8];
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                cache.NextFrame();
                foreach (var label in labels)
                {
                    int e = cache.Use(Font, 30, 0, label);
                    if (cache.WantsBaking(e)) cache.Place(e, 0, 0, 8 * label.Length, 20, 8);
                }
                // A number rewritten every frame, written on the stack as labels write them.
                (f % 1000).TryFormat(number, out int written);
                // Passing the span looks the number up without making a string, which would itself
                // count as an allocation.
                cache.Use(Font, 30, 0, number.AsSpan(0, written));
                // Every so often the labels change, and their old pictures are given back.
                if (f % 200 == 199) labels[2] = labels[2] == "3.00m" ? "3.05m" : "3.00m";
            }
        }
        // A first run lets collections grow to their full size and code get compiled, and is long
        // enough for evictions to happen; only the second, equal run is measured.
        Frames(LineCache.EvictAfter * 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(LineCache.EvictAfter * 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
