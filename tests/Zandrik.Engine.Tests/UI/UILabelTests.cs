/*
 * Checks how UILabel turns text into placed glyphs: bold markup, alignment, wrapping, shrinking,
 * effects and font metrics. Label builds a new host and one label, and the tests then change
 * properties and read glyphs, printedSize or printedFontSize, which must reflect the latest
 * settings. Some tests also guard that changing text allocates nothing once buffers are large
 * enough, which holds only if the label has been laid out before measuring starts.
 */
namespace Zandrik.Engine.Tests.UI;

public class UILabelTests
{
    private static UILabel Label(string text, int width = 400, int height = 100, int size = 40)
    {
        new HeadlessHost();
        var label = UIScene.Widget<UILabel>(UIScene.Root(), "Txt", width, height);
        label.fontSize = size;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Joins the glyphs back into text. Spaces produce no glyph, so "Score 45" comes back as
    /// "Score45".
    /// </summary>
    private static string Printed(UILabel label) => string.Concat(label.glyphs.Select(g => char.ConvertFromUtf32(g.codepoint)));

    private static string BoldMask(UILabel label) => string.Concat(label.glyphs.Select(g => g.bold ? 'B' : '.'));

    /// <summary>
    /// The last column counts spaces but not tags, so "Score [b]45" has 7 glyphs and 8 characters.
    /// A stray closing tag vanishes, while an unknown or unfinished tag prints as written.
    /// </summary>
    [Theory]
    [InlineData("[b]12[/b]3", "123", "BB.", 3)]
    [InlineData("Score [b]45", "Score45", ".....BB", 8)]
    [InlineData("a[/b]b", "ab", "..", 2)]
    [InlineData("[i]x[b", "[i]x[b", "......", 6)]
    [InlineData("[b][b]k[/b]", "k", "B", 1)]
    public void BoldMarkupIsReadAndRemoved(string text, string printed, string bold, int characters)
    {
        var label = Label(text);
        Assert.Equal(printed, Printed(label));
        Assert.Equal(bold, BoldMask(label));
        Assert.Equal(characters, label.characterCount);
    }

    [Fact]
    public void WithoutEncodingBracketsPrintAsTheyAre()
    {
        var label = Label("[b]7");
        label.supportEncoding = false;
        Assert.Equal("[b]7", Printed(label));
    }

    [Fact]
    public void BoldTextIsWiderThanPlain()
    {
        var plain = Label("Stage").printedSize.X;
        var bold = Label("[b]Stage[/b]").printedSize.X;
        Assert.True(bold > plain, $"bold {bold} plain {plain}");
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, 200f, -50f)]
    public void AlignmentPlacesTheLineInTheBox(TextAnchor anchor, float x, float y)
    {
        var label = Label("Ready", size: 40);
        label.alignment = anchor;
        var width = label.printedSize.X;
        var first = label.glyphs[0];
        // The box is 400 x 100 around the origin, so its edges are at 200 and 50 either way. A
        // glyph's x and y are its left and top: a 40 high line has its top at 20 when centred and
        // at -50 + 40 = -10 at the bottom.
        float expectedLeft = anchor == TextAnchor.UpperLeft ? x : anchor == TextAnchor.MiddleCenter ? -width / 2 : x - width;
        float expectedTop = anchor == TextAnchor.UpperLeft ? y : anchor == TextAnchor.MiddleCenter ? 20f : y + 40f;
        Assert.Equal(expectedLeft, first.x, 2);
        Assert.Equal(expectedTop, first.y, 2);
    }

    [Fact]
    public void ShrinkLowersTheSizeUntilTheTextFitsAndClampDropsLines()
    {
        var label = Label("Get for apples", width: 120, height: 40, size: 40);
        // One line of this text at size 40 is wider than 120, so the size has to drop. With a
        // single line the printed height equals the font size.
        label.maxLineCount = 1;
        Assert.True(label.printedFontSize < 40);
        Assert.True(label.printedSize.X <= 120f);
        Assert.Equal(label.printedFontSize, label.printedSize.Y);

        // Clamping keeps size 40, and a height of 40 has room for one line. The letter p occurs
        // only in "apples", so its absence shows that the later line was dropped.
        label.overflow = UILabelOverflow.ClampContent;
        label.maxLineCount = 0;
        Assert.Equal(40, label.printedFontSize);
        Assert.Equal(40f, label.printedSize.Y);
        Assert.DoesNotContain(label.glyphs, g => g.codepoint == 'p');

        label.height = 200;
        Assert.Contains(label.glyphs, g => g.codepoint == 'p');
        Assert.True(label.printedSize.Y >= 80f);
    }

    [Fact]
    public void WordsWrapAtSpacesAndNewlinesBreakLines()
    {
        var label = Label("one two\nthree", width: 2000, height: 400, size: 30);
        label.alignment = TextAnchor.UpperLeft;
        // The box top is at 200 and lines are 30 apart, so the six letters of the first line sit
        // at 200 and the five of "three" at 170.
        Assert.Equal(new[] { 200f, 200f, 200f, 200f, 200f, 200f, 170f, 170f, 170f, 170f, 170f },
            label.glyphs.Select(g => g.y).ToArray());

        float oneTwo = label.printedSize.X;
        // At 80 percent of the width "one two" no longer fits and breaks at its space. The first t
        // is then the start of "two", which must sit exactly on the left edge.
        label.width = (int)(oneTwo * 0.8f);
        Assert.Equal(3, label.glyphs.Select(g => g.y).Distinct().Count());
        Assert.Equal(-label.width / 2f, label.glyphs.First(g => g.codepoint == 't').x, 2);
    }

    [Fact]
    public void NumbersAndSpansChangeTheTextWithoutAString()
    {
        var label = Label("Stage 1");
        _ = label.glyphs;
        // A 13 digit number and two rounds of the same calls come before measuring, so buffer
        // growth and other first-use costs are already paid.
        label.SetNumber(1234567890123);
        for (int i = 0; i < 2; i++)
        {
            label.SetNumber(-41 - i, "Stage ");
            _ = label.glyphs;
            label.SetText("Stage -42");
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The value -43 has not been shown before, so this is a real change of text and not an
        // early exit.
        label.SetNumber(-43, "Stage ");
        int glyphs = label.glyphs.Count;
        bool changedAgain = label.SetText("Stage -43");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Asserts wait until the allocation count is taken, since they could allocate themselves.
        Assert.Equal(0, allocated);
        Assert.Equal(8, glyphs);
        Assert.False(changedAgain);
        Assert.Equal("Stage -43", label.text);
        // Reading the text twice must give the same string object, so it is not rebuilt on each
        // read.
        Assert.Same(label.text, label.text);
        Assert.True(label.SetText("a longer line than the buffer held at first".AsSpan()));
        Assert.Equal("alongerlinethanthebufferheldatfirst", Printed(label));
        label.SetNumber(7, "You got ", "Coins");
        Assert.Equal("You got 7Coins", label.text);
    }

    [Fact]
    public void ALabelWithRoomReservedShowsItsLongestTextWithoutAllocating()
    {
        const string longest = "Deliver parcels across a galaxy in a hurry, then deliver some more of them.";
        var label = Label("", width: 4000, size: 20);
        // Reserving and a first layout happen before the baseline, so any memory they need is not
        // counted.
        label.ReserveText(longest.Length);
        _ = label.glyphs;

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.text = longest;
        int glyphs = label.glyphs.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(longest.Count(c => c != ' '), glyphs);
        Assert.True(allocated == 0, $"showing the text allocated {allocated} B");
    }

    [Fact]
    public void SettingTheSameTextKeepsTheLayout()
    {
        var label = Label("12");
        var before = label.glyphs[0];
        string laid = label.text;
        // Makes a separate string object with equal characters, so keeping the layout has to
        // depend on the content and not on the reference.
        label.text = new string(new[] { '1', '2' });
        // The label keeps the string it laid out, which is what lets the layout see nothing changed.
        Assert.Same(laid, label.text);
        Assert.Equal(before, label.glyphs[0]);
        label.text = "13";
        Assert.Equal('3', label.glyphs[1].codepoint);
    }

    [Fact]
    public void EffectsDrawCopiesBehindInTheEffectColour()
    {
        var label = Label("Hi");
        label.effectStyle = UILabelEffect.Outline;
        label.effectColor = new Color(0, 0, 0, 0.5f);
        label.alpha = 0.5f;
        var list = new UIDrawList();
        label.Fill(list, System.Numerics.Matrix3x2.Identity, -1, (Color32)label.color);
        // Two glyphs, each drawn as four outline copies and once as itself, make 10. Copies come
        // first, so index 0 is an outline and 9 is the text. The outline alpha is 0.5 x 0.5 x 255,
        // rounded to 64.
        Assert.Equal(10, list.glyphCount);
        Assert.Equal(new Color32(0, 0, 0, 64), list.Glyph(0).color);
        Assert.Equal(new Color32(255, 255, 255, 128), list.Glyph(9).color);
        Assert.Equal(label.glyphs[0].x + 1f, list.Glyph(0).glyph.x, 3);
    }

    [Fact]
    public void MetricsComeFromTheFontFileAndAMissingFileStillLaysOut()
    {
        new HeadlessHost();
        var font = UIFont.defaultFont;
        Assert.True(font.Advance('W', false, 100) > font.Advance('i', false, 100));
        Assert.True(font.Advance('a', true, 100) > font.Advance('a', false, 100));

        var lines = new List<string>();
        void OnLog(string line, bool error) => lines.Add(line);
        Log.written += OnLog;
        try
        {
            var missing = UIFont.Load("/nonexistent/font.ttf");
            Assert.Equal(50f, missing.Advance('W', false, 100), 3);
            Assert.Single(lines);
        }
        finally
        {
            // Log.written is static, so a handler left attached would keep collecting lines from
            // later tests.
            Log.written -= OnLog;
        }
    }
}
