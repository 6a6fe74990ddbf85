/*
 * Checks how TextLayout wraps, shrinks and measures text, using a fake font so that expected
 * widths can be worked out by hand. Lay runs a single Update and returns the layout, and Lines
 * cuts the laid-out text into strings by each line's start and length. With fit on, text may wrap
 * and shrink as far as the floor; with it off, only explicit breaks split lines.
 */
using LegionTrio.Desktop.Ui;

namespace LegionTrio.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every character 10 wide at size 10, so widths are easy to reckon.</summary>
    private sealed class Mono : FontMetrics
    {
        /// <summary>
        /// Base size and advance are both 10, so a character is as wide as the drawn size: 8 at
        /// size 8.
        /// </summary>
        public override int BaseSize => 10;
        public override float Advance(int codepoint) => 10;
    }

    private static TextLayout Lay(string text, float size, float w, float h, bool fit, float floor = TextLayout.DefaultFloor)
    {
        var l = new TextLayout();
        l.Update(new Mono(), text, size, w, h, fit, floor);
        return l;
    }

    private static string[] Lines(TextLayout l) =>
        Enumerable.Range(0, l.LineCount).Select(i => l.Text.Substring(l.GetLine(i).Start, l.GetLine(i).Length)).ToArray();

    [Fact]
    public void WrapsAtSpacesWithinTheWidth()
    {
        var l = Lay("aaa bbb ccc", 10, 75, 1000, fit: true);
        Assert.Equal(new[] { "aaa bbb", "ccc" }, Lines(l));
        Assert.Equal(10f, l.Size);
        // Seven characters make 70; the space at the break isn't counted.
        Assert.Equal(70f, l.GetLine(0).Width);
    }

    [Fact]
    public void ShrinksUntilTheTextFits()
    {
        var l = Lay("aaa bbb ccc ddd", 20, 100, 30, fit: true);
        Assert.True(l.Size < 20f);
        Assert.True(l.Height <= 30.5f);
        Assert.All(Enumerable.Range(0, l.LineCount), i => Assert.True(l.GetLine(i).Width <= 100.5f));
    }

    [Fact]
    public void KeepsExplicitBreaksAndDoesNotWrapWithoutFitting()
    {
        // The first line is 130 wide in a box of 20 by 5, yet size and line stay as given.
        var l = Lay("one two three\nfour", 10, 20, 5, fit: false);
        Assert.Equal(new[] { "one two three", "four" }, Lines(l));
        Assert.Equal(10f, l.Size);
    }

    [Fact]
    public void BreaksAWordWiderThanTheBoxOnlyAtTheFloorAndCountsSurrogatesOnce()
    {
        var l = Lay("abcdefgh", 10, 35, 1000, fit: false);
        Assert.Single(Lines(l));
        // At its floor already, the word is broken at the width, not shrunk.
        var split = Lay("abcdefgh", 10, 35, 1000, fit: true, floor: 10);
        Assert.Equal(new[] { "abc", "def", "gh" }, Lines(split));
        Assert.Equal(10f, split.Size);
        // Three UTF-16 units but two characters, because the emoji is a surrogate pair: 2 * 10 =
        // 20.
        Assert.Equal(20f, TextLayout.Measure(new Mono(), "a\U0001F600", 0, 3, 1f));
    }

    // (text, size, box width, box height, floor, lines, size drawn at): a word shrinks whole before it breaks; the floor holds
    [Theory]
    [InlineData("Anzeige", 10, 60, 1000, 6, new[] { "Anzeige" }, 8.5)]
    [InlineData("Anzeige", 10, 30, 1000, 6, new[] { "Anzei", "ge" }, 6)]
    [InlineData("aaa bbb ccc ddd eee", 10, 80, 12, 8, new[] { "aaa bbb", "ccc ddd", "eee" }, 8)]
    public void ShrinksWholeWordsDownToTheFloorThenWraps(string text, float size, float w, float h, float floor, string[] lines, float drawn)
    {
        // "Anzeige" fits a width of 60 at 60 / 7, about 8.57. A width of 30 would need about 4.3,
        // below the floor of 6, so it stays at 6 and breaks after five letters. In the last case
        // the floor wins over the box height.
        var l = Lay(text, size, w, h, fit: true, floor);
        Assert.Equal(lines, Lines(l));
        Assert.Equal(drawn, l.Size, 0.6f);
    }

    [Fact]
    public void EmptyTextHasOneEmptyLine()
    {
        var l = Lay("", 10, 100, 100, fit: true);
        // One line, not none, so GetLine(0) is valid even for empty text.
        Assert.Equal(1, l.LineCount);
        Assert.Equal(0f, l.GetLine(0).Width);
    }
}
