/*
 * Checks how markup is split into text and icon runs, how the runs are broken into lines and
 * placed in a box, and how a text element picks its font size. InlineMarkup.Parse and
 * TextLayout.Build are tested directly, the latter through Lay, while the sizing tests go through
 * a text element. The approximate measurer makes widths a plain multiple of the character count,
 * so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

/// <summary>With the approximate measurer, a character of size 20 is 10 pixels wide and a line 24 pixels high.</summary>
public class TextLayoutTests
{
    private static TextLayout Lay(string markup, float width, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true, float height = 100) =>
        TextLayout.Build(markup, new TextStyle(20, alignment, wrap), new Vector2(width, height), ApproximateTextMeasurer.Instance);

    /// <summary>The lines as text, icons written as [N], lines separated by '|'.</summary>
    private static string Lines(TextLayout layout) => string.Join("|", Enumerable.Range(0, layout.LineCount).Select(line =>
        string.Concat(layout.Runs.Where(r => r.Line == line).Select(r => r.Run.IsIcon ? $"[{r.Run.IconIndex}]" : r.Run.Text))));

    [Theory]
    [InlineData("+12 <sprite=0>", "+12 |0")]
    [InlineData("<sprite=2>", "2")]
    [InlineData("a<sprite=1>b<sprite=10>c", "a|1|b|10|c")]
    [InlineData("<SPRITE=1>", "1")]
    [InlineData("<sprite=x> <sprite=> <sprite= 1> <sprite=3", "<sprite=x> <sprite=> <sprite= 1> <sprite=3")]
    [InlineData("<b>bold</b> <sprite=0", "<b>bold</b> <sprite=0")]
    [InlineData("<sprite=99999999999>", "<sprite=99999999999>")]
    [InlineData("<<sprite=4>>", "<|4|>")]
    [InlineData("", "")]
    public void Inline_icons_are_parsed_and_anything_else_stays_literal(string markup, string expected)
    {
        var runs = InlineMarkup.Parse(markup);
        Assert.Equal(expected, string.Join("|", runs.Select(r => r.IsIcon ? r.IconIndex.ToString() : r.Text)));
    }

    [Theory]
    [InlineData("hello world", 200, "hello world")]
    [InlineData("hello world", 110, "hello world")]
    [InlineData("hello world", 109, "hello|world")]
    [InlineData("aaa bbb ccc", 75, "aaa bbb|ccc")]
    [InlineData("abcdefghij", 45, "abcd|efgh|ij")]
    [InlineData("wrapped  spaces", 80, "wrapped|spaces")]
    [InlineData("  indented", 200, "  indented")]
    [InlineData("one\n\ntwo", 200, "one||two")]
    [InlineData("+1 <sprite=0> gem", 60, "+1 [0]|gem")]
    [InlineData("x<sprite=0>y", 25, "x|[0]|y")]
    public void Lines_break_at_spaces_and_over_long_words_between_characters(string markup, float width, string expected)
    {
        Assert.Equal(expected, Lines(Lay(markup, width)));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 2)]
    [InlineData(TextAlignment.Top, 75, 2)]
    [InlineData(TextAlignment.Left, 0, 40)]
    [InlineData(TextAlignment.Center, 75, 40)]
    [InlineData(TextAlignment.BottomRight, 150, 78)]
    public void Lines_are_aligned_in_their_box(TextAlignment alignment, float x, float y)
    {
        var run = Assert.Single(Lay("hello", 200, alignment).Runs);
        Assert.Equal(new Vector2(x, y), new Vector2(run.X, run.Y));
        Assert.Equal(50, run.Width);
    }

    [Fact]
    public void An_icon_is_one_font_size_square_centred_in_its_line_after_the_text_before_it()
    {
        var layout = Lay("+1 <sprite=0>\nnext", 200);
        Assert.Equal(new PlacedRun(0, 2, 30, 20, 0, TextRun.Plain("+1 ")), layout.Runs[0]);
        Assert.Equal(new PlacedRun(30, 2, 20, 20, 0, TextRun.Icon(0)), layout.Runs[1]);
        // The second line starts at 24, plus the same offset of 2. The layout is as wide as its
        // widest line, 30 for the text and 20 for the icon, against 40 for the second.
        Assert.Equal(26, layout.Runs[2].Y);
        Assert.Equal(new Vector2(50, 48), new Vector2(layout.Width, layout.Height));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_its_box_and_still_aligns()
    {
        var layout = Lay("hello world", 50, TextAlignment.Right, wrap: false);
        Assert.Equal(1, layout.LineCount);
        // The text is 110 wide in a box of 50, so its right edge meets the box's and it starts at
        // 50 - 110 = -60.
        Assert.Equal(-60, layout.Runs[0].X);
    }

    [Fact]
    public void Text_is_never_set_below_its_minimum_size_even_when_shrinking_to_fit()
    {
        var ui = new UiFixture();
        var text = UiFactory.Text(ui.Canvas, "t", "a long caption here", 40);
        text.Wrap = false;
        text.ShrinkToFit = true;
        var measurer = ApproximateTextMeasurer.Instance;

        // The caption has 19 characters, each half the font size wide. At 31 it takes 294.5 of the
        // 300 pixels, at 32 it would take 304. A width of 100 would need a size of about 10, so
        // the minimum holds and the text overflows.
        Assert.Equal(31, text.Layout(new Vector2(300, 40), 1f, measurer).Size);
        Assert.Equal(UiStyle.MinimumTextSize, text.Layout(new Vector2(100, 40), 1f, measurer).Size);
        // The scale turns 40 into 20 pixels to start from; 15 takes 142.5 of the 150 pixels and 16
        // would take 152.
        Assert.Equal(15, text.Layout(new Vector2(150, 20), 0.5f, measurer).Size); // sizes are canvas units, boxes pixels

        text.FontSize = 10;
        Assert.Equal(UiStyle.MinimumTextSize, text.EffectiveFontSize);
        // The element's own minimum replaces the style's, but it is still a floor: the font size
        // of 10 is raised to 12.
        text.MinimumFontSize = 12;
        Assert.Equal(12, text.EffectiveFontSize);
    }

    [Theory]
    [InlineData(1f, 28f)]
    [InlineData(0.6f, 16.8f)]
    [InlineData(0.4f, UiStyle.MinimumPixelTextSize)]
    public void On_a_small_window_text_keeps_a_readable_number_of_pixels(float unitScale, float pixels)
    {
        var ui = new UiFixture();
        var text = UiFactory.Text(ui.Canvas, "t", "Sound", UiStyle.BodyTextSize);
        Assert.Equal(pixels, text.Layout(new Vector2(600, 100), unitScale, ApproximateTextMeasurer.Instance).Size, 3);
    }

    [Fact]
    public void The_preferred_size_is_the_text_on_one_line_per_paragraph()
    {
        var ui = new UiFixture();
        var text = UiFactory.Text(ui.Canvas, "t", "hello\nhi <sprite=0>", 30);
        Assert.Equal(new Vector2(75, 72), text.PreferredSize);
    }
}
