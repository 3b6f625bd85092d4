using System.Text;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// A zero-terminated UTF-8 copy of one label's text, encoded again only when the text changes, into buffers it
/// reuses: a label that shows a new number every frame costs no string and no array.
/// </summary>
internal sealed class Utf8Copy
{
    private char[] _chars = new char[32];
    private int _length = -1;
    private byte[] _bytes = new byte[64];

    /// <summary>The bytes of <paramref name="text"/>, zero-terminated; valid until the next call.</summary>
    public byte[] Of(ReadOnlySpan<char> text)
    {
        if (_length == text.Length && text.SequenceEqual(_chars.AsSpan(0, _length))) return _bytes;
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        int size = Encoding.UTF8.GetByteCount(text) + 1;
        if (size > _bytes.Length) _bytes = new byte[Math.Max(size, _bytes.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[written] = 0;
        return _bytes;
    }
}
