/*
 * Checks how text is split into lines, using a measure of one unit per character so that a width
 * is a character count. Lines break at newlines and between words, and each reported width must
 * match the text left on its line.
 */
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiTextLayoutTests
{
    // One unit a character, so widths are easy to read.
    static float Measure(string text) => text.Length;

    /// <summary>
    /// A line exactly as wide as the limit fits: the two spaces in "a  b" shrink to one, giving 3
    /// characters for a width of 3. At width 12, "Deliver the" takes 11 and "cement before" would
    /// take 13. A word longer than the limit stays whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("Level 3", 100, new[] { "Level 3" })]
    [InlineData("Deliver the cement\nbefore dark", 100, new[] { "Deliver the cement", "before dark" })]
    [InlineData("Deliver the cement before dark", 12, new[] { "Deliver the", "cement", "before dark" })]
    [InlineData("Extraordinarily long", 5, new[] { "Extraordinarily", "long" })]
    [InlineData("a  b", 2, new[] { "a", "b" })]
    [InlineData("a  b", 3, new[] { "a b" })]
    public void Lines_BreakAtNewlinesAndBetweenWordsPastTheWidth(string text, float width, string[] expected)
    {
        var lines = UiTextLayout.Lines(text, width, Measure);

        Assert.Equal(expected, lines.Select(line => line.Text));
        Assert.All(lines, line => Assert.Equal(line.Text.Length, line.Width));
    }
}
