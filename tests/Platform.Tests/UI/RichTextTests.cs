/*
 * Checks how RichText.Parse splits marked-up text into styled runs, how Strip drops the markup,
 * and when a Label parses again. Describe flattens runs into one string to compare: | between
 * runs, ^ where a run starts a line, B: for bold, then the colour to two decimals.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RichTextTests
{
    private static string Describe(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        return string.Join("|", runs.Select(r => (r.StartsLine ? "^" : "") + (r.Bold ? "B:" : "") + (r.Color is { } c ? $"{c.R:0.##},{c.G:0.##},{c.B:0.##}:" : "") + r.Text));
    }

    /// <summary>
    /// Closing an inner colour restores the outer one. Stray closing tags vanish, while unknown or
    /// malformed opening tags stay as text. An empty line still yields an empty run.
    /// </summary>
    [Theory]
    [InlineData("plain", "^plain")]
    [InlineData("a <b>bold</b> word", "^a |B:bold| word")]
    [InlineData("<color=#FF0000>red</color>", "^1,0,0:red")]
    [InlineData("<b><color=#02CE55>Allow now</color></b>, so", "^B:0.01,0.81,0.33:Allow now|, so")]
    [InlineData("<color=red>r<color=#0000FF>b</color>r</color>", "^1,0,0:r|0,0,1:b|1,0,0:r")]
    [InlineData("one\ntwo", "^one|^two")]
    [InlineData("one\n\nthree", "^one|^|^three")]
    [InlineData("1 < 2 and 3 > 2", "^1 < 2 and 3 > 2")]
    [InlineData("<i>kept</i>", "^<i>kept</i>")]
    [InlineData("</b>stray</color>", "^stray")]
    [InlineData("<color=#XYZ>odd</color>", "^<color=#XYZ>odd")]
    [InlineData("unclosed <b", "^unclosed <b")]
    public void MarkupBecomesStyledRuns(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void StripKeepsOnlyTheText() =>
        Assert.Equal("Allow now, later\nnext", RichText.Strip("<b><color=#02CE55>Allow now</color></b>, later\nnext"));

    [Fact]
    public void ALabelParsesWhenItsTextChangesAndCanShowMarkupAsText()
    {
        _ = new TestLoop();
        var label = new Platform.Scenes.SceneObject("label").Add<Label>();
        label.Text = "<b>LEVEL</b> 3";
        int version = label.Version;
        Assert.Equal(2, label.Runs.Count);
        // Setting equal text must leave Version alone, so nothing is parsed again.
        label.Text = "<b>LEVEL</b> 3";
        Assert.Equal(version, label.Version);
        label.RichTextEnabled = false;
        Assert.Equal("<b>LEVEL</b> 3", Assert.Single(label.Runs).Text);
    }
}
