/*
 * Checks how a Label lays out its text by drawing it into a recorder instead of a screen. Record
 * builds a 200 by 100 label at size 20 in a headless world, lets the test change it, draws it once
 * and returns the recorder; Draw keeps just the texts and sizes. Characters count as half the font
 * size wide, so expected breaks and sizes can be worked out by hand.
 */
using System.Numerics;
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.Engine;

public class LabelTests
{
    /// <summary>Records the text drawn; every character is half the font size wide.</summary>
    internal sealed class TextRecorder : GraphicsProbe
    {
        public readonly List<(string text, float size)> Drawn = new();
        public readonly List<(Vector2 position, Color color)> Placed = new();
        public override void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left)
        {
            // The span may point into a buffer that is written again later, so the text is copied
            // out at once.
            Drawn.Add((text.ToString(), size));
            Placed.Add((position, color));
        }
    }

    static List<(string text, float size)> Draw(Action<Label> setUp) => Record(setUp).Drawn;

    static TextRecorder Record(Action<Label> setUp)
    {
        // The host is disposed on return, so the label is drawn before that; the recorder holds
        // copies that callers can read afterwards.
        using var host = new HeadlessHost();
        Label label = null!;
        host.World.Build(() => label = new GameObject("L").AddComponent(new Label { Size = new(200, 100), FontSize = 20 }));
        setUp(label);
        var g = new TextRecorder();
        label.Draw(g);
        return g;
    }

    [Fact]
    public void An_outlined_label_lies_over_four_copies_moved_diagonally_out_in_the_outline_colour_faded_with_it()
    {
        var placed = Record(l =>
        {
            l.Text = "12.5k";
            l.Color = new Color(1, 0.5f, 0, 0.5f);
            l.GameObject.AddComponent(new Outline { EffectColor = new Color(0, 0, 0, 0.8f), Distance = 3 });
        }).Placed;
        Assert.Equal(5, placed.Count);
        // The face is drawn last, which puts it on top of the copies.
        var face = placed[^1];
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), face.color);
        var copies = placed.SkipLast(1).ToList();
        Assert.Equal(new[] { new Vector2(-3, -3), new Vector2(-3, 3), new Vector2(3, -3), new Vector2(3, 3) },
            copies.Select(c => c.position - face.position).OrderBy(d => d.X).ThenBy(d => d.Y));
        // The outline's alpha of 0.8 times the label's 0.5 gives 0.4.
        Assert.All(copies, c => Assert.Equal(new Color(0, 0, 0, 0.4f), c.color));
    }

    [Fact]
    public void A_wrapped_label_breaks_at_line_breaks_and_where_words_no_longer_fit()
    {
        // The second line holds 18 characters, or 180 px; with " projectile" it would have 29 and
        // need 290.
        var lines = Draw(l => { l.Wrap = true; l.Text = "Damage dealt\nto enemies by each projectile"; });
        // 200 px hold 20 characters at size 20.
        Assert.Equal(new[] { "Damage dealt", "to enemies by each", "projectile" }, lines.Select(d => d.text));
    }

    [Theory]
    [InlineData("Short", 20f)]
    [InlineData("Barricade Thorn Damage% and more", 12.5f)] // 32 characters squeezed into 200 px
    public void A_line_that_would_run_past_its_label_is_drawn_smaller(string text, float size)
    {
        var drawn = Draw(l => { l.ShrinkToFit = true; l.Text = text; }).Single();
        // 32 characters at half the size each fill 200 px when the size is 200 / 16 = 12.5;
        // "Short" needs 50 px at size 20 and keeps it.
        Assert.Equal(size, drawn.size, 3);
    }

    [Fact]
    public void Wrapped_text_too_long_for_its_box_is_drawn_smaller_until_its_lines_fit_the_height()
    {
        // 100 px hold five lines of 20 px type at most; this text needs six at that size.
        var drawn = Draw(l => { l.Wrap = true; l.Text = string.Join(' ', Enumerable.Repeat("enemy health", 9)); });
        Assert.True(drawn[0].size < 20f);
        // Each line counts as tall as its type, so six lines at 20 would take 120 px.
        Assert.True(drawn.Count * drawn[0].size <= 100f);
        Assert.All(drawn, d => Assert.True(d.text.Length * d.size / 2 <= 200f, d.text));
    }

    [Fact]
    public void Text_written_from_characters_is_drawn_refitted_and_read_back_like_text_set_as_a_string()
    {
        using var host = new HeadlessHost();
        Label label = null!;
        host.World.Build(() => label = new GameObject("L").AddComponent(new Label { Size = new(200, 100), FontSize = 20 }));
        var g = new TextRecorder();
        Span<char> buffer = stackalloc char[64];

        "Short".CopyTo(buffer);
        label.SetText(buffer[..5]);
        label.Draw(g);
        // The same buffer written again with a line too long for the box: the label kept its own copy
        // of the first text, and the new one is measured again and drawn smaller.
        "Barricade Thorn Damage% and more".CopyTo(buffer);
        label.Draw(g);
        label.SetText(buffer[..32]);
        label.Draw(g);
        Assert.Equal([("Short", 20f), ("Short", 20f), ("Barricade Thorn Damage% and more", 12.5f)], g.Drawn);
        Assert.Equal("Barricade Thorn Damage% and more", label.Text);

        // Going back to a short string must also bring back the full size, not keep the 12.5 of
        // the last text.
        label.Text = "Short";
        label.Draw(g);
        Assert.Equal(("Short", 20f), g.Drawn[^1]);
        label.SetText([]);
        Assert.Equal("", label.Text);
    }
}
