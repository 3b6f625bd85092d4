using System.Text;

namespace Platform.UI;

/// <summary>
/// The labels' small markup: <c>&lt;b&gt;…&lt;/b&gt;</c> for bold and <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>
/// (also #RRGGBBAA or a colour name) for colour, nestable. Anything else that looks like a tag is kept as text,
/// and a closing tag without its opening one is ignored, so a stray "&lt;" never breaks a label.
/// </summary>
public static class RichText
{
    /// <summary>Splits <paramref name="text"/> into styled runs (cleared first); line breaks start new runs.</summary>
    public static void Parse(string text, List<TextRun> runs, bool markup = true)
    {
        runs.Clear();
        // Plain text on one line (a count, a price) is its own run: no copy, nothing allocated.
        if (IsPlain(text, markup))
        {
            if (text.Length > 0) runs.Add(new TextRun(text, false, null, true));
            return;
        }
        var piece = new StringBuilder();
        int bold = 0;
        var colours = new Stack<Color>();
        bool startsLine = true;

        void Flush()
        {
            if (piece.Length == 0) return;
            runs.Add(new TextRun(piece.ToString(), bold > 0, colours.Count > 0 ? colours.Peek() : null, startsLine));
            piece.Clear();
            startsLine = false;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush();
                if (startsLine) runs.Add(new TextRun("", bold > 0, null, true));
                startsLine = true;
                continue;
            }
            if (markup && ch == '<' && TryTag(text, i, out int end, out string tag))
            {
                if (Apply(tag, ref bold, colours, Flush))
                {
                    i = end;
                    continue;
                }
            }
            piece.Append(ch);
        }
        Flush();
    }

    /// <summary>True for text on one line with no markup to read; with markup off, a "&lt;" is plain text.</summary>
    internal static bool IsPlain(ReadOnlySpan<char> text, bool markup) => text.IndexOfAny(markup ? "<\n" : "\n") < 0;

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new StringBuilder();
        foreach (TextRun r in runs)
        {
            if (r.StartsLine && sb.Length > 0) sb.Append('\n');
            sb.Append(r.Text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Expects a '&lt;' at start. Another '&lt;' before the next '&gt;' means this one is plain
    /// text: in "1 &lt; 2 &lt;b&gt;" only the second opens a tag.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        int nextOpen = text.IndexOf('<', start + 1);
        if (end < 0 || (nextOpen >= 0 && nextOpen < end))
        {
            tag = "";
            return false;
        }
        tag = text.Substring(start + 1, end - start - 1).Trim();
        return true;
    }

    /// <summary>
    /// Flushes before changing any style, because the buffered text belongs to the old one.
    /// Returning false leaves the style and buffer untouched.
    /// </summary>
    private static bool Apply(string tag, ref int bold, Stack<Color> colours, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            if (bold > 0) bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            if (colours.Count > 0) colours.Pop();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColour(tag[6..].Trim().Trim('"', '\''), out Color colour))
        {
            flush();
            colours.Push(colour);
            return true;
        }
        return false;
    }

    private static bool TryColour(string value, out Color colour)
    {
        colour = Color.White;
        if (value.StartsWith('#'))
        {
            // The length counts the '#', so six or eight digits pass.
            if (value.Length is not (7 or 9)) return false;
            for (int i = 1; i < value.Length; i++)
                if (!char.IsAsciiHexDigit(value[i])) return false;
            colour = Color.FromHex(value);
            return true;
        }
        switch (value.ToLowerInvariant())
        {
            case "white": colour = Color.White; return true;
            case "black": colour = Color.Black; return true;
            case "red": colour = Color.Red; return true;
            case "green": colour = Color.Green; return true;
            case "blue": colour = Color.Blue; return true;
            case "yellow": colour = Color.Yellow; return true;
            case "grey":
            case "gray": colour = Color.Gray; return true;
            default: return false;
        }
    }
}
