namespace Platform.UI;

/// <summary>
/// A text kept as characters, for a label that changes often (a counter): setting it from a span copies the
/// characters into a buffer it reuses, and a string is made only when someone asks for one. A struct, so that a
/// reused component's copy of its built fields restores the text it was built with.
/// </summary>
internal struct CharText
{
    private char[]? _buffer;
    private int _length;
    private string? _string;
    // True while the buffer, not the string, holds the text.
    private bool _inBuffer;

    /// <summary>
    /// A text with a buffer for <paramref name="capacity"/> characters made now, when the component is built, so that
    /// a reused copy gets it back with its built fields instead of making a new one.
    /// </summary>
    public CharText(int capacity) => _buffer = new char[capacity];

    /// <summary>The text as characters; reading it makes no string.</summary>
    public readonly ReadOnlySpan<char> Chars => _inBuffer ? _buffer.AsSpan(0, _length) : _string.AsSpan();

    /// <summary>The text as a string, made on the first call after a change from a span.</summary>
    public string String
    {
        get
        {
            if (_inBuffer)
            {
                _string = new string(Chars);
                _inBuffer = false;
            }
            return _string ?? "";
        }
    }

    /// <summary>Copies the text in; false when it is the text already held.</summary>
    public bool Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return false;
        if (_buffer is null || text.Length > _buffer.Length) _buffer = new char[Math.Max(text.Length, 2 * (_buffer?.Length ?? 8))];
        text.CopyTo(_buffer);
        _length = text.Length;
        _inBuffer = true;
        return true;
    }

    /// <summary>Holds <paramref name="text"/> as the string; false when it is the text already held.</summary>
    public bool Set(string text)
    {
        bool changed = !text.AsSpan().SequenceEqual(Chars);
        _string = text;
        _inBuffer = false;
        return changed;
    }
}
