using System.Globalization;
using Platform.UI;

namespace Game.Scripts.Extensions;

/// <summary>Counts shown on labels without a string made for each number, so that a count-up allocates nothing.</summary>
public static class CountLabels
{
    // Room for long.MinValue.
    private const int MaxDigits = 20;

    /// <summary>Shows <paramref name="value"/> as a whole number, e.g. "1234".</summary>
    public static void ShowCount(this Label label, long value) => label.ShowCount("", value);

    /// <summary>Shows <paramref name="value"/> after <paramref name="prefix"/>, e.g. "LVL 3".</summary>
    public static void ShowCount(this Label label, string prefix, long value)
    {
        Span<char> text = stackalloc char[prefix.Length + MaxDigits];
        prefix.CopyTo(text);
        value.TryFormat(text[prefix.Length..], out int length, default, CultureInfo.InvariantCulture);
        label.SetText(text[..(prefix.Length + length)]);
    }

    /// <summary>Shows a count out of a capacity, e.g. "12/100".</summary>
    public static void ShowCount(this Label label, long value, long capacity)
    {
        Span<char> text = stackalloc char[2 * MaxDigits + 1];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        text[length++] = '/';
        capacity.TryFormat(text[length..], out int more, default, CultureInfo.InvariantCulture);
        label.SetText(text[..(length + more)]);
    }
}
