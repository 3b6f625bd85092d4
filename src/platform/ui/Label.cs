namespace Platform.UI;

/// <summary>
/// A text label. The text is parsed into styled runs when they are first asked for after a change, with the markup of
/// <see cref="RichText"/> unless <see cref="RichTextEnabled"/> is off. Font size is in canvas units; the drawing
/// host wraps lines at the rectangle's width when <see cref="WordWrap"/> is on.
/// </summary>
public sealed class Label : UiElement
{
    private readonly List<TextRun> _runs = [];
    private CharText _text = new(32);
    private bool _runsStale;
    private bool _richText = true;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => _text.String;
        set
        {
            if (_text.Set(value ?? "")) Changed();
        }
    }

    /// <summary>The text shown, as characters; reading it makes no string.</summary>
    public ReadOnlySpan<char> Chars => _text.Chars;

    /// <summary>True when the text has no markup to read and no line break, so that it is one run in the label's own style.</summary>
    public bool IsPlain => RichText.IsPlain(Chars, _richText);

    /// <summary>
    /// Sets the text from characters (a number formatted into a stack buffer, say) without making a string: counters
    /// that change every frame allocate nothing. The same as setting <see cref="Text"/> otherwise.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_text.Set(text)) Changed();
    }

    /// <summary>True reads the &lt;b&gt; and &lt;color&gt; markup in the text.</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            Changed();
        }
    }

    /// <summary>Height of a line in canvas units; 36 by default.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The whole label in the bold face, whatever the markup says.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the text sits in the rectangle (centred by default).</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>True breaks lines at the rectangle's width (the default).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>The parsed text, front to back; parsed when first asked for after a change.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsStale)
            {
                RichText.Parse(Text, _runs, _richText);
                _runsStale = false;
            }
            return _runs;
        }
    }

    /// <summary>Grows by one at every change of the runs, so that hosts can keep a laid-out copy.</summary>
    public int Version { get; private set; }

    private void Changed()
    {
        _runsStale = true;
        Version++;
    }
}
