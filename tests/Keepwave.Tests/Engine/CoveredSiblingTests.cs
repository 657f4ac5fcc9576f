/*
 * Checks when interface painting may skip a page because a later sibling hides it, and that a
 * skipped page still updates. Each test builds a small canvas inside World.Build, steps the
 * headless host, then draws the interface into a Painted probe, which turns drawing calls into
 * strings. The assertions look for a box's colour or a caption's text among those strings. The
 * first test varies one property of a page or its cover per case; the second restacks whole pages
 * between draws.
 */
using System.Numerics;
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.Engine;

public class CoveredSiblingTests
{
    /// <summary>The colours of the boxes drawn and the texts written, in order.</summary>
    sealed class Painted : GraphicsProbe
    {
        /// <summary>
        /// Entries stand in call order, which is paint order; the stack test compares the whole
        /// list, so an extra or misplaced box fails it.
        /// </summary>
        public readonly List<string> Drawn = new();
        public override void FillRect(Rect rect, Color color) => Drawn.Add("box " + color);
        /// <summary>
        /// Shares the "box " prefix with FillRect, so a cover with round corners is found by the
        /// same search as a square one.
        /// </summary>
        public override void FillRoundedRect(Rect rect, float radius, Color color) => Drawn.Add("box " + color);
        public override void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Drawn.Add("outline " + color);
        public override void FillCircle(Vector2 center, float radius, Color color) => Drawn.Add("disc " + color);
        public override void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => Drawn.Add(text.ToString());
    }

    sealed class Counter : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    /// <summary>
    /// The two must differ, since a box is told apart only by its colour in the recorded string.
    /// </summary>
    static readonly Color Under = new(1, 0, 0), Over = new(0, 0, 1);

    /// <summary>
    /// With the pivot at zero, r reads as a corner and a size in the parent's space: a box at (380,
    /// 0) and 40 wide ends at 420, which is 20 past a page 400 wide.
    /// </summary>
    static Image Box(string name, Transform parent, Rect r, Color c)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = new Vector3(r.X, r.Y, 0);
        return o.AddComponent(new Image { Size = r.Size, Pivot = Vector2.Zero, Color = c });
    }

    static Label Text(Transform parent, Rect r, string text, float size)
    {
        var o = new GameObject(text, parent);
        o.Transform.LocalPosition = new Vector3(r.X, r.Y, 0);
        return o.AddComponent(new Label { Size = r.Size, Pivot = Vector2.Zero, Text = text, FontSize = size });
    }

    // A page of 400 × 400 holding a caption, and a later sibling over it; each case changes one
    // thing of the two. The page is hidden only when the sibling is opaque, square-cornered and plain
    // and everything the page draws lies under it.
    [Theory]
    [InlineData("the same rectangle", false)]
    [InlineData("a larger one", false)]
    [InlineData("a smaller one", true)]
    [InlineData("one moved aside", true)]
    [InlineData("a translucent one", true)]
    [InlineData("one with round corners", true)]
    [InlineData("a picture", true)]
    [InlineData("one switched off", true)]
    [InlineData("a child sticking out of the page", true)]
    [InlineData("a child out of the page inside a scrolling list", false)]
    [InlineData("an outline reaching past the cover", true)]
    [InlineData("a caption that does not shrink to fit", true)]
    [InlineData("a caption taller than its label", true)]
    [InlineData("a caption of two lines", true)]
    [InlineData("a page with a picture of its own", true)]
    public void A_page_is_painted_unless_an_opaque_plain_sibling_after_it_covers_all_it_draws(string cover, bool pagePainted)
    {
        using var host = new HeadlessHost();
        Counter counter = null!;
        Image over = null!;
        // Siblings paint in the order they are created here, so Over has to be built after Page to
        // lie on top of it.
        host.World.Build(() =>
        {
            var root = new GameObject("Screen").AddComponent(new Canvas()).Transform;
            var page = Box("Page", root, new Rect(100, 100, 400, 400), Under);
            counter = page.GameObject.AddComponent<Counter>();
            var caption = Text(page.Transform, new Rect(20, 20, 360, 60), "Page", 40);
            over = Box("Over", root, new Rect(100, 100, 400, 400), Over);
            switch (cover)
            {
                case "a larger one": over.Transform.LocalPosition = new Vector3(50, 50, 0); over.Size = new(500, 500); break;
                // One unit short: the cover spans 100 to 499 across while the page runs on to 500,
                // and that strip is enough to need the page.
                case "a smaller one": over.Size = new(399, 400); break;
                case "one moved aside": over.Transform.LocalPosition = new Vector3(101, 100, 0); break;
                case "a translucent one": over.Color = Over.WithAlpha(0.99f); break;
                case "one with round corners": over.CornerRadius = 8; break;
                // This picture fills its whole rectangle, yet the page is still expected: a cover
                // with a picture does not count as plain, whatever the picture draws.
                case "a picture": over.Picture = new Picture("square", (g, r, c) => g.FillRect(r, c)); break;
                case "one switched off": over.Enabled = false; break;
                case "a child sticking out of the page": Box("Tab", page.Transform, new Rect(380, 0, 40, 40), Under); break;
                case "a child out of the page inside a scrolling list":
                    // The row lies 500 to 600 down, beyond the page's 400, but the list showing it
                    // is only 300 high and sits inside the page, so the page stays hidden.
                    var list = new GameObject("List", page.Transform).AddComponent(new ScrollList { Size = new(400, 300), Pivot = Vector2.Zero });
                    var content = new GameObject("Content", list.Transform);
                    list.Content = content.Transform;
                    Box("Row", content.Transform, new Rect(0, 500, 400, 100), Under);
                    break;
                case "an outline reaching past the cover": page.GameObject.AddComponent(new Outline { Distance = 2 }); break;
                case "a caption that does not shrink to fit": caption.ShrinkToFit = false; break;
                // One more than the label's height of 60.
                case "a caption taller than its label": caption.FontSize = 61; break;
                case "a caption of two lines": caption.Text = "Page\nturned"; break;
                case "a page with a picture of its own": page.Picture = new Picture("square", (g, r, c) => g.FillRect(r, c)); break;
            }
        });
        host.Step();
        var g = new Painted();
        host.World.Ui.Draw(g);

        Assert.Equal(pagePainted, g.Drawn.Contains("box " + Under));
        // A prefix match, so the caption of two lines is found as well.
        Assert.Equal(pagePainted, g.Drawn.Any(d => d.StartsWith("Page")));
        // Reads the colour after the case has changed it, so the translucent cover is looked for
        // under its own colour.
        Assert.Equal(cover != "one switched off", g.Drawn.Contains("box " + over.Color));
        // Hidden or not, the page runs.
        host.Step();
        // One update for each of the two steps, in the cases where the page is hidden too.
        Assert.Equal(2, counter.updates);
    }

    [Fact]
    public void Of_a_stack_of_pages_only_the_top_one_is_painted_and_the_one_under_shows_when_the_top_is_switched_off()
    {
        using var host = new HeadlessHost();
        Image[] pages = null!;
        var colours = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) };
        host.World.Build(() =>
        {
            var root = new GameObject("Screen").AddComponent(new Canvas()).Transform;
            pages = colours.Select((c, i) => Box("Page" + i, root, new Rect(0, 0, 1080, 1500), c)).ToArray();
            // The bar below the pages is painted whatever lies on the pages.
            Box("Bar", root, new Rect(0, 1500, 1080, 420), Color.White);
        });
        // Takes a fresh probe each time and does not step the host, so the later checks show that
        // a change to the stack counts at the very next draw.
        List<string> Draw()
        {
            var g = new Painted();
            host.World.Ui.Draw(g);
            return g.Drawn;
        }
        host.Step();
        Assert.Equal(["box " + colours[2], "box " + Color.White], Draw());

        pages[2].GameObject.SetActive(false);
        Assert.Equal(["box " + colours[1], "box " + Color.White], Draw());
        // Brought to the front, the first page covers the second; the bar stays, painted before it now.
        pages[0].Transform.SetAsLastSibling();
        // Page 2 is still switched off, and page 0 now comes after both page 1 and the bar: it
        // hides page 1, which has the same rectangle, but not the bar, which starts at 1500 where
        // the pages end.
        Assert.Equal(["box " + Color.White, "box " + colours[0]], Draw());
    }
}
