/*
 * Checks how a TextLabel breaks text into lines, shrinks its font to fit, and hands aligned lines
 * to the draw list. CreateLabel gives a size-10 label on a fresh UiWorld canvas, and the expected
 * breaks follow from the fixed character width of the approximate measurer. Several tests read the
 * lines, change one input and read again, so the layout has to notice the change.
 */
using System.Numerics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class TextLabelTests
{
    // With the approximate measurer a size-10 character is 5.5 units wide and lines are 12 units apart,
    // so a 100-unit line holds 18 characters.
    private static TextLabel CreateLabel(UiWorld ui, string text, float width = 100f, float height = 200f)
    {
        var label = UiWorld.CreateGraphic<TextLabel>("label", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(width, height));
        label.FontSize = 10f;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Wrapping_breaks_at_word_boundaries_inside_the_width()
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "the quick brown fox jumps over the lazy dog");

        // "the quick brown" is 15 characters; adding " fox" makes 19, or 104.5 units, which is too
        // wide. "fox jumps over the" is exactly 18 characters and 99 units, so it just fits.
        Assert.Equal(["the quick brown", "fox jumps over the", "lazy dog"], label.Lines.Select(line => line.Text));
        Assert.All(label.Lines, line => Assert.True(line.Width <= 100f, $"\"{line.Text}\" is {line.Width} wide."));
    }

    [Theory]
    [InlineData("one\ntwo words", new[] { "one", "two words" })]
    [InlineData("first\r\n\r\nthird", new[] { "first", "", "third" })]
    [InlineData("a   lot    of     spaces", new[] { "a   lot    of", "spaces" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz end", new[] { "abcdefghijklmnopqr", "stuvwxyz end" })]
    [InlineData("", new string[0])]
    public void Newlines_start_new_lines_and_a_word_wider_than_the_line_is_cut(string text, string[] expected)
    {
        // A \r\n pair counts as one break and an empty line is kept. Runs of spaces survive inside
        // a line but are dropped where it breaks. The 26-letter word is cut after 18, and its 8
        // remaining letters share a line with "end". Empty text gives no lines at all.
        using var ui = new UiWorld();
        var label = CreateLabel(ui, text);

        Assert.Equal(expected, label.Lines.Select(line => line.Text));
    }

    [Fact]
    public void Without_word_wrap_a_line_keeps_going_past_the_width()
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "the quick brown fox jumps");
        label.WordWrap = false;

        Assert.Equal(["the quick brown fox jumps"], label.Lines.Select(line => line.Text));
    }

    [Fact]
    public void Changing_the_width_lays_the_text_out_again()
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "the quick brown fox");
        Assert.Equal(2, label.Lines.Count);

        // The text is 19 characters, 104.5 units: too wide for 100 but not for 200.
        label.RectTransform!.SizeDelta = new Vector2(200f, 200f);

        Assert.Equal(["the quick brown fox"], label.Lines.Select(line => line.Text));
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_story_fits_its_bubble()
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "once upon a time a fox asked for a mask with stars", width: 100f, height: 30f);
        label.BestFit = true;
        label.BestFitMinSize = 2f;

        // The 50 characters need at least three lines at size 10, and three lines of 12 units
        // exceed the height of 30, so the font has to shrink. The result is held in a local
        // because the label's settings are changed below to try a size one larger.
        var size = label.ResolvedFontSize;

        Assert.True(size < 10f, $"The size stayed at {size}.");
        Assert.True(label.PreferredHeight <= 30f, $"{label.Lines.Count} lines at {size} are {label.PreferredHeight} high.");
        label.FontSize = size + 1f;
        label.BestFit = false;
        Assert.True(label.PreferredHeight > 30f || label.Lines.Any(line => line.Width > 100f), "A size one larger would also have fitted.");
    }

    [Fact]
    public void Best_fit_keeps_the_font_size_when_the_text_already_fits()
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "short");
        label.BestFit = true;

        // The box has room for larger text, so this also shows that best fit does not enlarge the
        // font.
        Assert.Equal(10f, label.ResolvedFontSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 50f, 150f)]
    [InlineData(TextAnchor.UpperCenter, 62.625f, 150f)]
    [InlineData(TextAnchor.UpperRight, 75.25f, 150f)]
    [InlineData(TextAnchor.MiddleCenter, 62.625f, 103f)]
    [InlineData(TextAnchor.LowerRight, 75.25f, 56f)]
    public void Lines_are_placed_by_the_alignment_in_screen_pixels(TextAnchor alignment, float expectedX, float expectedTop)
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "two words");
        label.Alignment = alignment;
        label.Color = Color.Red;
        var drawn = new UiDrawList();

        UiRenderer.Build(ui.Runtime, drawn);

        // The label covers screen (50, 50) to (100, 150). Nine characters are 49.5 units or 24.75
        // pixels wide, so centring starts at 50 + (50 - 24.75) / 2 = 62.625. Position.Y is the top
        // of the line: a 6-pixel line in the middle has its top at 100 + 3 = 103.
        var line = Assert.Single(drawn.Commands);
        Assert.Equal(UiDrawKind.Text, line.Kind);
        Assert.Equal("two words", line.Text);
        Assert.Equal(5f, line.FontSize, 4);
        Assert.Equal(expectedX, line.Position.X, 3);
        Assert.Equal(expectedTop, line.Position.Y, 3);
        Assert.Equal(Color.Red, line.Color);
    }

    [Fact]
    public void A_backend_measurer_replaces_the_approximate_one()
    {
        using var ui = new UiWorld();
        var label = CreateLabel(ui, "aa bb cc");
        Assert.Single(label.Lines);

        // No property of the label changes here, yet the lines already read must be laid out
        // again. "aa bb" is then exactly 100 units wide, so a line that just equals the width
        // still fits.
        UiSystem.Of(ui.Runtime).TextMeasurer = new WideMeasurer();

        Assert.Equal(["aa bb", "cc"], label.Lines.Select(line => line.Text));
    }

    // Every character is 20 units at size 10, so five fit in 100 units.
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * 2f * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}
