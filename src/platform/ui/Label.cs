namespace Platform.UI;

/// <summary>
/// A text label. The text is parsed into styled runs when it is set (never while drawing), with the markup of
/// <see cref="RichText"/> unless <see cref="RichTextEnabled"/> is off. Font size is in canvas units; the drawing
/// host wraps lines at the rectangle's width when <see cref="WordWrap"/> is on.
/// </summary>
public sealed class Label : UiElement
{
    private readonly List<TextRun> _runs = [];
    private string _text = "";
    private bool _richText = true;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Reparse();
        }
    }

    /// <summary>True reads the &lt;b&gt; and &lt;color&gt; markup in the text.</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            Reparse();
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

    /// <summary>The parsed text, front to back.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Grows by one at every change of the runs, so that hosts can keep a laid-out copy.</summary>
    public int Version { get; private set; }

    private void Reparse()
    {
        RichText.Parse(_text, _runs, _richText);
        Version++;
    }
}
