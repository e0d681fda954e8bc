/*
 * Turns locale strings into SystemLanguage values without throwing on missing or unrecognised
 * codes, which give Unknown. Detect picks which string to trust and hands it to FromCode, which
 * strips the string down and looks it up in a fixed table, with Chinese decided separately by
 * script or region. The only state is that table, filled once and only read afterwards.
 */
using System.Globalization;

namespace Tumbleroot.Platform.App;

/// <summary>
/// Finds the player's language: a command-line code wins, then the <c>LANG</c> family of variables (as the
/// desktop sets them), then the process's UI culture.
/// </summary>
public static class SystemLanguageDetector
{
    /// <summary>
    /// Several codes may share one value, such as "he" and "iw", or "nb", "nn" and "no". The
    /// indexer form assigns, so a repeated key would silently replace the earlier entry instead of
    /// throwing.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>Maps a language code such as "ru", "en_US.UTF-8", "zh-Hant" or "uk-UA" to the engine numbering.</summary>
    public static SystemLanguage FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return SystemLanguage.Unknown;
        }

        var trimmed = code.Trim();
        // Drops the encoding or modifier, whichever comes first: "en_US.UTF-8" is cut at 5 to
        // "en_US", and "sr@latin" at 2 to "sr".
        var cut = trimmed.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            trimmed = trimmed[..cut];
        }

        var parts = trimmed.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        // Only the second part is examined, so "zh-Hant-HK" is Traditional through HANT and
        // "zh-Hans-HK" is Simplified despite its region. A bare "zh" falls through to the table
        // and gives Chinese.
        if (language == "zh" && parts.Length > 1)
        {
            var region = parts[1].ToUpperInvariant();
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        return ByIsoCode.TryGetValue(language, out var found) ? found : SystemLanguage.Unknown;
    }

    /// <summary>Detects the language from an explicit code, the environment, then the UI culture.</summary>
    public static SystemLanguage Detect(string? explicitCode, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitCode))
        {
            // An explicit code ends the search even when it maps to Unknown; the environment is
            // not consulted then.
            return FromCode(explicitCode);
        }

        environment ??= Environment.GetEnvironmentVariable;
        // The order is the POSIX precedence for messages: LC_ALL overrides LC_MESSAGES, which
        // overrides LANG.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX")
            {
                var found = FromCode(value);
                // An unmapped value does not stop the search: "C.UTF-8" passes the check above,
                // becomes "c", gives Unknown, and the next variable is tried.
                if (found != SystemLanguage.Unknown)
                {
                    return found;
                }
            }
        }

        // The invariant culture has an empty name and so names no language.
        return CultureInfo.CurrentUICulture.Name.Length == 0 ? SystemLanguage.Unknown : FromCode(CultureInfo.CurrentUICulture.Name);
    }
}
