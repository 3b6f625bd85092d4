/*
 * Pins the short texts for large numbers. Below 10,000 in size a number keeps all its digits with
 * a dot between thousands; from there on it gets a K, M, B or T and at most one decimal, cut and
 * not rounded. Each call runs under a chosen culture, because number formatting normally follows
 * the thread's culture.
 */
using System.Globalization;
using Game.Scripts.Helpers.Extensions;

namespace Game.Tests.Ui;

public sealed class KiloFormatterTests
{
    /// <summary>
    /// Cutting shows in 12399, which stays 12.3K, and in 999999, which stays 999.9K instead of
    /// reaching 1000K. 1050000 is 1.05M, cut to 1.0, and the zero is dropped. Negative numbers are
    /// cut towards zero. T is the largest unit, so long.MaxValue simply gets more digits. The size
    /// of long.MinValue does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1234L, "1.234")]
    [InlineData(9999L, "9.999")]
    [InlineData(10000L, "10K")]
    [InlineData(12345L, "12.3K")]
    [InlineData(12399L, "12.3K")]
    [InlineData(999999L, "999.9K")]
    [InlineData(1000000L, "1M")]
    [InlineData(1050000L, "1M")]
    [InlineData(1250000L, "1.2M")]
    [InlineData(2147483647L, "2.1B")]
    [InlineData(-12345L, "-12.3K")]
    [InlineData(-1234L, "-1.234")]
    [InlineData(-9999L, "-9.999")]
    [InlineData(-10000L, "-10K")]
    [InlineData(999999999999L, "999.9B")]
    [InlineData(1500000000000L, "1.5T")]
    [InlineData(long.MaxValue, "9223372T")]
    [InlineData(long.MinValue, "-9223372T")]
    public void Long_form_gives_the_short_text(long n, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => KiloFormatter.KiloFormat(n)));

    [Theory]
    [InlineData(1234, "1.234")]
    [InlineData(12345, "12.3K")]
    [InlineData(1250000, "1.2M")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-12345, "-12.3K")]
    [InlineData(int.MinValue, "-2.1B")]
    public void Int_form_gives_the_short_text(int n, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => KiloFormatter.KiloFormat(n)));

    /// <summary>
    /// The first text needs a dot between thousands, as German has, and the second a decimal dot,
    /// as US English has. Neither culture gives both by itself.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("")]
    public void Dots_separate_whatever_the_culture(string culture)
    {
        Assert.Equal("1.234", InCulture(culture, () => KiloFormatter.KiloFormat(1234)));
        Assert.Equal("12.3K", InCulture(culture, () => KiloFormatter.KiloFormat(12345)));
    }

    private static string InCulture(string name, Func<string> format)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return format();
        }
        finally
        {
            // Restored even when the formatter throws, so a failing case cannot change the culture
            // for tests that run later on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
