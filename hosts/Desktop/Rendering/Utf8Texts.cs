using System.Text;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, so that drawing text allocates nothing once a
/// string has been seen. Forgets everything when it grows large, as texts that change often (counters) would
/// otherwise pile up.
/// </summary>
internal sealed class Utf8Texts
{
    private const int MaxEntries = 2048;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out byte[]? bytes)) return bytes;
        if (_bytes.Count >= MaxEntries) _bytes.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
