using System.Globalization;

namespace Game.Scripts.Helpers.Extensions;

/// <summary>
/// The short number format of displayed amounts: 9.999, 12.3K, 1.2M, 2.1B, 1.5T. The one decimal is cut, never
/// rounded up. Whatever the culture, the text uses "." both as the group separator of small numbers and as the
/// decimal separator of large ones.
/// </summary>
public static class KiloFormatter
{
    private const long Thousand = 1_000;
    private const long Million = 1_000_000;
    private const long Billion = 1_000_000_000;
    private const long Trillion = 1_000_000_000_000;

    // Every 32-bit value stays below a trillion, so the 64-bit table gives the 32-bit results too; going through
    // 64 bits also gives the smallest 32-bit value a negation.
    public static string KiloFormat(this int n) => KiloFormat((long)n);

    public static string KiloFormat(this long n)
    {
        if (n <= -10_000) return "-" + FormatLarge(-(decimal)n);
        if (n < 10_000) return Dotted(n.ToString("N0", CultureInfo.CurrentCulture));
        return FormatLarge(n);
    }

    private static string FormatLarge(decimal n)
    {
        (long divisor, string format) = n switch
        {
            < Million => (Thousand, "{0:0.#}K"),
            < Billion => (Million, "{0:0.#}M"),
            < Trillion => (Billion, "{0:0.#}B"),
            _ => (Trillion, "{0:0.#}T"),
        };
        decimal value = Math.Floor(n / divisor * 10) / 10;
        return Dotted(string.Format(CultureInfo.CurrentCulture, format, value));
    }

    private static string Dotted(string text) => text.Replace(',', '.');
}
