/*
 * Turns a .NET culture into a DeviceLanguage value without throwing for languages it does not
 * list. Chinese is decided first, from the full culture name; other cultures go through a table
 * keyed by ISO code. Application calls it to set the initial value of its DeviceLanguage property
 * from the current UI culture.
 */
using System.Globalization;

namespace Platform.Device;

/// <summary>Maps a culture to the system-language names.</summary>
public static class Languages
{
    /// <summary>
    /// Several codes may share one value (nb, nn and no; sr, hr and bs), so the table cannot be
    /// reversed to a single code. Chinese has no entry because FromCulture returns before the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans, ["ar"] = DeviceLanguage.Arabic, ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian, ["bg"] = DeviceLanguage.Bulgarian, ["ca"] = DeviceLanguage.Catalan,
        ["cs"] = DeviceLanguage.Czech, ["da"] = DeviceLanguage.Danish, ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English, ["et"] = DeviceLanguage.Estonian, ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish, ["fr"] = DeviceLanguage.French, ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek, ["he"] = DeviceLanguage.Hebrew, ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic, ["id"] = DeviceLanguage.Indonesian, ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese, ["ko"] = DeviceLanguage.Korean, ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian, ["nb"] = DeviceLanguage.Norwegian, ["nn"] = DeviceLanguage.Norwegian,
        ["no"] = DeviceLanguage.Norwegian, ["pl"] = DeviceLanguage.Polish, ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian, ["ru"] = DeviceLanguage.Russian, ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian, ["bs"] = DeviceLanguage.SerboCroatian, ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian, ["es"] = DeviceLanguage.Spanish, ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai, ["tr"] = DeviceLanguage.Turkish, ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>The language of <paramref name="culture"/>; Chinese is split by script where the culture tells it.</summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        string iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh")
        {
            string name = culture.Name;
            // The script or region shows only in the full name: "zh-Hant" matches by script,
            // "zh-TW" by its ending.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                return DeviceLanguage.ChineseTraditional;
            // A bare "zh" has length 2 and stays plain Chinese; a longer name that failed the test
            // above, such as "zh-CN", counts as simplified.
            return name.Length > 2 ? DeviceLanguage.ChineseSimplified : DeviceLanguage.Chinese;
        }
        // The region plays no part here: "pt-BR" and "pt-PT" both look up "pt". The invariant
        // culture's code "iv" is not in the table, so it gives Unknown.
        return ByIsoCode.TryGetValue(iso, out DeviceLanguage language) ? language : DeviceLanguage.Unknown;
    }
}
