/*
 * Checks wrapping, alignment, best fit, caching and clipping in TextLayout with a made-up measure,
 * so every expected position can be worked out by hand. Layout stores its result in the object,
 * and Lines, FontSize and FitsInside then describe the latest call. The static Layout is shared by
 * several tests, so each must lay out its own text before reading anything. The expected values
 * imply a line height of 1.15 times the font size.
 */
using System.Numerics;
using Mischief.Desktop.Ui;

namespace Mischief.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // Every character is half the font size wide: easy to reason about.
    static readonly TextLayout Layout = new((text, size) => text.Length * size * 0.5f);

    /// <summary>
    /// A new layout for each call keeps earlier results out, and the 1000-unit height leaves width
    /// as the only limit.
    /// </summary>
    static string[] Lines(string text, float width, float size = 10, bool wrap = true)
    {
        var layout = new TextLayout((t, s) => t.Length * s * 0.5f);
        layout.Layout(text, size, new Vector4(0, 0, width, 1000), HorizontalAlign.Left, VerticalAlign.Top, wrap);
        return layout.Lines.Select(l => l.Text).ToArray();
    }

    /// <summary>
    /// At size 10 a character is 5 wide, so "one two" measures 35 and still fits a width of exactly
    /// 35. A width of 20 holds four characters of the long word. "\r\n" counts as one break, and a
    /// final newline adds an empty last line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100, new[] { "one two three" })]
    [InlineData("one two three", 35, new[] { "one two", "three" })]
    [InlineData("one two three", 25, new[] { "one", "two", "three" })]
    [InlineData("abcdefghij", 20, new[] { "abcd", "efgh", "ij" })] // a word wider than the box is cut
    [InlineData("top\nbottom line", 100, new[] { "top", "bottom line" })]
    [InlineData("top\r\n\nend\n", 100, new[] { "top", "", "end", "" })]
    [InlineData("", 100, new[] { "" })]
    [InlineData("Кот спит на диване", 45, new[] { "Кот спит", "на диване" })]
    public void Wraps_at_word_boundaries_within_the_width(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void A_one_line_label_whose_text_changes_is_laid_out_again_without_allocating()
    {
        // A clock or a distance changes its text every second or every frame.
        var layout = new TextLayout((t, s) => t.Length * s * 0.5f);
        var box = new Vector4(0, 0, 200, 40);
        string[] texts = ["00:59", "00:58", "12m", "11m"];
        // This first layout keeps one-time allocations out of the measurement. It uses the last
        // text, so the loop's first call is already a change and none can be answered by the
        // unchanged-label shortcut.
        layout.Layout(texts[^1], 10, box, HorizontalAlign.Center, VerticalAlign.Middle, wrap: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts) layout.Layout(text, 10, box, HorizontalAlign.Center, VerticalAlign.Middle, wrap: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("11m", Assert.Single(layout.Lines).Text);
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        Assert.Equal(["one two three"], Lines("one two three", 20, wrap: false));
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 10f, 20f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 10f + (100 - 20) / 2f, 20f + (50 - 11.5f) / 2f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 10f + 100 - 20, 20f + 50 - 11.5f)]
    public void Places_lines_by_alignment(HorizontalAlign h, VerticalAlign v, float x, float lineTop)
    {
        Layout.Layout("abcd", 10, new Vector4(10, 20, 100, 50), h, v, wrap: true);
        var line = Assert.Single(Layout.Lines);
        Assert.Equal(x, line.Position.X, 3);
        // The glyphs are centred in their 11.5-unit line.
        Assert.Equal(lineTop + (11.5f - 10f) / 2f, line.Position.Y, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        // 10 characters at 0.5 per size unit in a 100-wide, 30-high box: 20 fits on one line.
        Layout.Layout("abcdefghij", 12, new Vector4(0, 0, 100, 30), HorizontalAlign.Left, VerticalAlign.Top, wrap: false, bestFit: (5, 60));
        // The requested size 12 gives way to the best-fit range. At 20 the text is exactly 100
        // wide and 23 high, so width is the limit, not height.
        Assert.Equal(20f, Layout.FontSize);
        // Nothing fits: the smallest allowed size.
        Layout.Layout("abcdefghij", 12, new Vector4(0, 0, 1, 1), HorizontalAlign.Left, VerticalAlign.Top, wrap: false, bestFit: (5, 60));
        Assert.Equal(5f, Layout.FontSize);
    }

    [Fact]
    public void Line_spacing_stretches_the_step_between_lines()
    {
        Layout.Layout("a\nb", 10, new Vector4(0, 0, 100, 100), HorizontalAlign.Left, VerticalAlign.Top, wrap: true, lineSpacing: 2f);
        // The step is 10 × 1.15 × 2 = 23.
        Assert.Equal(23f, Layout.Lines[1].Position.Y - Layout.Lines[0].Position.Y, 3);
    }

    [Fact]
    public void The_same_label_in_the_same_box_is_not_laid_out_again_but_any_change_is()
    {
        int measured = 0;
        var layout = new TextLayout((t, s) => { measured++; return t.Length * s * 0.5f; });
        var box = new Vector4(0, 0, 35, 100);
        layout.Layout("one two three", 10, box, HorizontalAlign.Left, VerticalAlign.Top, wrap: true);
        int first = measured;
        // A new string object with equal characters must still count as the same label, so the
        // comparison goes by content and nothing is measured again.
        layout.Layout(new string("one two three".AsSpan()), 10, box, HorizontalAlign.Left, VerticalAlign.Top, wrap: true);
        Assert.Equal(first, measured);

        layout.Layout("one two", 10, box, HorizontalAlign.Left, VerticalAlign.Top, wrap: true);
        Assert.Equal(["one two"], layout.Lines.Select(l => l.Text));
        // Z is the box's width: at 20 the 35-wide text has to break, though text and size are
        // unchanged.
        layout.Layout("one two", 10, box with { Z = 20 }, HorizontalAlign.Left, VerticalAlign.Top, wrap: true);
        Assert.Equal(["one", "two"], layout.Lines.Select(l => l.Text));
        layout.Layout("one two", 10, box with { Z = 20 }, HorizontalAlign.Right, VerticalAlign.Top, wrap: true);
        // "one" is 15 wide, so right-aligned in 20 it starts at 5.
        Assert.Equal(5f, layout.Lines[0].Position.X);
    }

    [Theory]
    [InlineData("hi", 100, 40, 0, true)]
    [InlineData("hi", 100, 40, 45, false)] // the margin reaches past the edges
    [InlineData("a long line of text", 60, 40, 0, false)]
    [InlineData("hi", 100, 8, 0, false)] // taller than the box
    public void Text_inside_its_box_needs_no_clipping(string text, float width, float height, float margin, bool fits)
    {
        var layout = new TextLayout((t, s) => t.Length * s * 0.5f);
        var box = new Vector4(0, 0, width, height);
        layout.Layout(text, 10, box, HorizontalAlign.Center, VerticalAlign.Middle, wrap: false);
        Assert.Equal(fits, layout.FitsInside(new Vector2(width, height), margin));
    }
}
