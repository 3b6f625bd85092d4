/*
 * Checks that a label ends up showing the same text whether it is set as a string or as a span of
 * characters. The steps table feeds both label kinds: each step is a small coded string that Apply
 * turns into one of the two setter calls. For Label the tests also follow the version counter and
 * the runs that the text is split into. Each case adds a fresh label to the scene of the loop held
 * in _loop.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LabelTextTests
{
    private readonly TestLoop _loop = new();

    // Each step sets the text by string or by characters; a step that repeats the text shown is not a change.
    public static TheoryData<string[], string, bool> Steps => new()
    {
        { ["s:12/100", "c:13/100"], "13/100", true },
        { ["c:13/100", "c:13/100"], "13/100", false },
        { ["c:13/100", "s:13/100"], "13/100", false },
        { ["s:LEVEL 3", "c:LEVEL 4", "s:LEVEL 5"], "LEVEL 5", true },
        { ["c:a longer text than the buffer first made for it", "c:x"], "x", true },
        { ["c:7", "c:"], "", true },
    };

    private static void Apply(string step, Action<string> byString, Action<ReadOnlySpan<char>> byChars)
    {
        // The first character picks the setter and the second is a separator, so "c:13/100" passes
        // "13/100" and "c:" passes an empty text.
        string text = step[2..];
        if (step[0] == 's') byString(text);
        else byChars(text.AsSpan());
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void ALabelShowsTheLastTextSetEitherWayAndCountsOnlyChanges(string[] steps, string shown, bool lastChanged)
    {
        Label label = new SceneObject(_loop.Scene, "label").Add<Label>();
        int version = label.Version;
        foreach (string step in steps)
        {
            // Read again before each step, so after the loop it holds the version from just before
            // the last step. Earlier changes therefore cannot hide a last step that repeats the
            // text.
            version = label.Version;
            Apply(step, t => label.Text = t, t => label.SetText(t));
        }
        Assert.Equal(shown, label.Text);
        Assert.Equal(shown, label.Chars.ToString());
        Assert.Equal(lastChanged, label.Version != version);
        // An empty text must give no runs at all, not one empty run.
        Assert.Equal(shown.Length == 0 ? [] : [shown], label.Runs.Select(r => r.Text));
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void AWorldLabelShowsTheLastTextSetEitherWay(string[] steps, string shown, bool _)
    {
        WorldLabel label = new SceneObject(_loop.Scene, "label").Add<WorldLabel>();
        foreach (string step in steps) Apply(step, t => label.Text = t, t => label.SetText(t));
        Assert.Equal(shown, label.Chars.ToString());
        Assert.Equal(shown, label.Text);
    }

    [Theory]
    [InlineData("1234/5000", true, true)]
    [InlineData("<b>LEVEL</b> 3", true, false)]
    [InlineData("<b>LEVEL</b> 3", false, true)]
    [InlineData("two\nlines", false, false)]
    public void MarkupOrALineBreakMakesATextOtherThanPlain(string text, bool richText, bool plain)
    {
        Label label = new SceneObject(_loop.Scene, "label").Add<Label>();
        label.RichTextEnabled = richText;
        label.SetText(text);
        Assert.Equal(plain, label.IsPlain);
        // Being plain is also checked by its effect: one run holding the whole text unaltered.
        // With markup off, "<b>LEVEL</b> 3" is such a run, tags included.
        Assert.Equal(plain, label.Runs.Count == 1 && label.Runs[0].Text == text);
    }

    [Fact]
    public void ARichLabelSetFromCharactersIsParsedLikeOneSetFromAString()
    {
        Label byChars = new SceneObject(_loop.Scene, "a").Add<Label>(), byString = new SceneObject(_loop.Scene, "b").Add<Label>();
        byChars.SetText("<b>LEVEL</b> <color=red>3</color>".AsSpan());
        byString.Text = "<b>LEVEL</b> <color=red>3</color>";
        // The sequences are compared element by element, so the number and order of the runs must
        // match too.
        Assert.Equal(byString.Runs, byChars.Runs);
    }
}
