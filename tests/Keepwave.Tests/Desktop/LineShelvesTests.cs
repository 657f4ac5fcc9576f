using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

/// <summary>Places in the atlas's line area: never overlapping, never outside it, and given back for reuse.</summary>
public class LineShelvesTests
{
    static bool Overlap(ShelfSlot a, ShelfSlot b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Places_come_and_go_without_overlapping_or_leaving_the_area(int seed)
    {
        var shelves = new LineShelves(256, 128);
        var random = new Random(seed);
        var live = new List<ShelfSlot>();
        int placed = 0;
        for (int step = 0; step < 5000; step++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int i = random.Next(live.Count);
                shelves.Free(live[i]);
                live.RemoveAt(i);
                continue;
            }
            if (!shelves.TryPlace(random.Next(8, 120), random.Next(10, 40), out var slot)) continue;
            placed++;
            Assert.InRange(slot.X, 0, 256 - slot.Width);
            Assert.InRange(slot.Y, 0, 128 - slot.Height);
            Assert.DoesNotContain(live, other => Overlap(slot, other));
            live.Add(slot);
            Assert.Equal(live.Count, shelves.Live);
        }
        // The area keeps being reused: far more places than it holds at once.
        Assert.True(placed > 1000, $"{placed} places");
    }

    [Fact]
    public void A_shelf_is_used_again_once_all_its_places_are_free()
    {
        var shelves = new LineShelves(100, 16);
        Assert.True(shelves.TryPlace(60, 14, out var a));
        Assert.True(shelves.TryPlace(40, 14, out var b));
        Assert.False(shelves.TryPlace(10, 14, out _));
        // A gap alone is not reused, so nothing placed is ever moved or overwritten...
        shelves.Free(a);
        Assert.False(shelves.TryPlace(10, 14, out _));
        // ...but an empty shelf starts over, for a lower row too.
        shelves.Free(b);
        Assert.True(shelves.TryPlace(100, 8, out var c));
        Assert.Equal((0, 0), (c.X, c.Y));
    }

    public static TheoryData<string, int, int> Refused => new()
    {
        { "wider than the area", 101, 10 },
        { "higher than the area", 10, 17 },
        { "empty", 0, 10 },
    };

    [Theory, MemberData(nameof(Refused))]
    public void What_cannot_fit_is_refused(string what, int width, int height)
    {
        var shelves = new LineShelves(100, 16);
        Assert.False(shelves.TryPlace(width, height, out _), what);
        Assert.Equal(0, shelves.Live);
    }
}
