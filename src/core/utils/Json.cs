/*
 * Parses JSON by recursive descent in a single forward pass. Deserialize makes one Parser per
 * call, and that parser's methods share a read position and a nesting depth. NextToken looks at
 * the next character and names what follows; ParseByToken then picks the method that reads it, and
 * objects and arrays recurse for their contents. Some tokens are consumed by NextToken and others
 * are left in place, so each reader must know where the position stands when it starts.
 */
using System.Globalization;
using System.Text;

namespace VelaUtils;

/// <summary>
/// A lenient reader of JSON text into generic values: dictionaries (string to value), lists, strings, 64-bit
/// integers, doubles, booleans and null. Broken structure gives null where it broke instead of an error.
/// </summary>
public static class Json
{
    /// <summary>Nesting deeper than this is treated as broken text, so a hostile reply cannot exhaust the stack.</summary>
    public const int MaxDepth = 256;

    /// <summary>
    /// The first JSON value of <paramref name="text"/> (anything after it is ignored), or null for a null text.
    /// Throws <see cref="FormatException"/> for a \u escape not followed by four hexadecimal digits.
    /// </summary>
    public static object? Deserialize(string? text)
    {
        if (text is null) return null;
        var parser = new Parser(text);
        try
        {
            return parser.ParseValue();
        }
        catch (TooDeepException)
        {
            // Excess depth gives up the whole result, including the outer values already read. A
            // FormatException is not caught here and reaches the caller.
            return null;
        }
    }

    private enum Token
    {
        /// <summary>
        /// Stands for both the end of the text and a word that is not a known literal.
        /// </summary>
        NONE,
        CURLY_OPEN,
        CURLY_CLOSE,
        SQUARED_OPEN,
        SQUARED_CLOSE,
        COLON,
        COMMA,
        STRING,
        NUMBER,
        TRUE,
        FALSE,
        NULL,
    }

    /// <summary>
    /// Unwinds every nested parser call at once; Deserialize turns it into null, so callers never
    /// see it.
    /// </summary>
    private sealed class TooDeepException : Exception;

    private sealed class Parser(string text)
    {
        private const string WordBreaks = "{}[],:\"";
        /// <summary>
        /// Index of the next unread character. It only moves forward.
        /// </summary>
        private int _position;
        /// <summary>
        /// Objects and arrays open at this moment, not the total met so far.
        /// </summary>
        private int _depth;

        private bool AtEnd => _position >= text.Length;

        /// <summary>
        /// Valid only while AtEnd is false; callers test that first.
        /// </summary>
        private char Peek => text[_position];

        public object? ParseValue() => ParseByToken(NextToken());

        /// <summary>
        /// The null literal and a token that starts no value both give null, so a caller cannot
        /// tell them apart.
        /// </summary>
        private object? ParseByToken(Token token) => token switch
        {
            Token.STRING => ParseString(),
            Token.NUMBER => ParseNumber(),
            Token.CURLY_OPEN => ParseObject(),
            Token.SQUARED_OPEN => ParseArray(),
            Token.TRUE => true,
            Token.FALSE => false,
            _ => null,
        };

        private Dictionary<string, object?>? ParseObject()
        {
            Enter();
            try
            {
                return ReadMembers();
            }
            finally
            {
                // Leaving a container gives its level back, so a long row of siblings does not
                // count towards MaxDepth.
                _depth--;
            }
        }

        private Dictionary<string, object?>? ReadMembers()
        {
            // Steps over the opening brace, which NextToken left in place.
            _position++;
            var table = new Dictionary<string, object?>();
            while (true)
            {
                switch (NextToken())
                {
                    case Token.NONE:
                        return null;
                    case Token.COMMA:
                        // Commas are simply skipped, so doubled, trailing or missing ones do not
                        // break the object.
                        continue;
                    case Token.CURLY_CLOSE:
                        return table;
                    default:
                        string name = ParseString();
                        if (NextToken() != Token.COLON) return null;
                        // NextToken does not consume the colon; left there, it would make
                        // ParseValue return null.
                        _position++;
                        // A repeated name keeps its last value.
                        table[name] = ParseValue();
                        break;
                }
            }
        }

        private List<object?>? ParseArray()
        {
            Enter();
            try
            {
                return ReadElements();
            }
            finally
            {
                _depth--;
            }
        }

        private List<object?>? ReadElements()
        {
            _position++;
            var array = new List<object?>();
            while (true)
            {
                Token token = NextToken();
                switch (token)
                {
                    case Token.NONE:
                        // An unknown word ends the array as the end of the text does: [1,x] gives
                        // null, not a shorter list.
                        return null;
                    case Token.COMMA:
                        continue;
                    case Token.SQUARED_CLOSE:
                        return array;
                    case Token.COLON:
                        // A colon starts no value and would be found again and again: the array is broken.
                        return null;
                    default:
                        // Hands on the token already read. Asking for a new one would lose
                        // literals, since NextToken has moved past a word such as true.
                        array.Add(ParseByToken(token));
                        break;
                }
            }
        }

        /// <summary>
        /// Expects the position on the opening quote. Text that ends before the closing quote gives
        /// the characters read so far.
        /// </summary>
        private string ParseString()
        {
            var builder = new StringBuilder();
            _position++;
            while (!AtEnd)
            {
                char c = text[_position++];
                if (c == '"') break;
                if (c != '\\')
                {
                    builder.Append(c);
                    continue;
                }
                if (AtEnd) break;
                c = text[_position++];
                // An escape not listed here is dropped whole, backslash and letter.
                switch (c)
                {
                    case '"':
                    case '\\':
                    case '/':
                        builder.Append(c);
                        break;
                    case 'b':
                        builder.Append('\b');
                        break;
                    case 'f':
                        builder.Append('\f');
                        break;
                    case 'n':
                        builder.Append('\n');
                        break;
                    case 'r':
                        builder.Append('\r');
                        break;
                    case 't':
                        builder.Append('\t');
                        break;
                    case 'u':
                        // Each escape adds one UTF-16 unit, so a surrogate pair written as two
                        // escapes joins up in the builder.
                        builder.Append(ReadHexUnit());
                        break;
                }
            }
            return builder.ToString();
        }

        private char ReadHexUnit()
        {
            if (_position + 4 > text.Length) throw new FormatException("A \\u escape needs four hexadecimal digits.");
            ReadOnlySpan<char> digits = text.AsSpan(_position, 4);
            _position += 4;
            foreach (char d in digits)
                if (!char.IsAsciiHexDigit(d)) throw new FormatException("A \\u escape needs four hexadecimal digits.");
            // Four digits reach at most FFFF, which fits a char; 0041 gives 65, the letter A.
            return (char)int.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        }

        private object ParseNumber()
        {
            string word = NextWord();
            // A point makes the result a double even for a whole value: 1.0 gives 1d, while 1e3
            // goes on to the next step and gives the long 1000.
            if (word.Contains('.'))
                return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;
            if (long.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out long l)) return l;
            // A whole number beyond a long, or an exponent that leaves a fraction (1e-3), is still a number.
            return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) ? real : (object)0L;
        }

        private void Enter()
        {
            if (++_depth > MaxDepth) throw new TooDeepException();
        }

        private void SkipWhitespace()
        {
            while (!AtEnd && char.IsWhiteSpace(Peek)) _position++;
        }

        private string NextWord()
        {
            int start = _position;
            while (!AtEnd && !char.IsWhiteSpace(Peek) && WordBreaks.IndexOf(Peek) < 0) _position++;
            return text[start.._position];
        }

        // Brackets, strings and numbers are left for their parser to read; closers, commas and words are consumed.
        private Token NextToken()
        {
            SkipWhitespace();
            if (AtEnd) return Token.NONE;
            switch (Peek)
            {
                case '{':
                    return Token.CURLY_OPEN;
                case '}':
                    _position++;
                    return Token.CURLY_CLOSE;
                case '[':
                    return Token.SQUARED_OPEN;
                case ']':
                    _position++;
                    return Token.SQUARED_CLOSE;
                case ',':
                    _position++;
                    return Token.COMMA;
                case '"':
                    return Token.STRING;
                case ':':
                    return Token.COLON;
                case '-':
                case >= '0' and <= '9':
                    return Token.NUMBER;
            }
            return NextWord() switch
            {
                "false" => Token.FALSE,
                "true" => Token.TRUE,
                "null" => Token.NULL,
                _ => Token.NONE,
            };
        }
    }
}
