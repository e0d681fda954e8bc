/*
 * Adds typed reads on top of the text lookup of IRemoteConfigService: each method looks its key up
 * once, converts the text and falls back to the caller's default when the key is absent or the
 * text does not convert. An unreadable value is not logged here, so a caller cannot tell it from
 * an absent one.
 */
using System.Globalization;

namespace Tumbleroot.Platform.Services;

/// <summary>Typed reads of remote configuration values, each with the caller's default for an absent or unreadable value.</summary>
public static class RemoteConfigReading
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];
    /// <summary>
    /// The empty word makes a blank value false rather than the default: "  " trims to "" and reads
    /// as false even when the default is true.
    /// </summary>
    private static readonly string[] FalseWords = ["0", "false", "f", "no", "n", "off", ""];

    public static string GetString(this IRemoteConfigService config, string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.TryGetString(key, out var value) ? value : defaultValue;
    }

    /// <summary>Reads "1", "true", "yes", "on" (and their short forms) as true and "0", "false", "no", "off" as false, in any letter case.</summary>
    public static bool GetBool(this IRemoteConfigService config, string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!config.TryGetString(key, out var value))
        {
            return defaultValue;
        }

        var word = value.Trim();
        if (TrueWords.Any(w => string.Equals(w, word, StringComparison.OrdinalIgnoreCase)))
        {
            return true;
        }

        // Text in neither list, such as "2" or "maybe", gives the default.
        return FalseWords.Any(w => string.Equals(w, word, StringComparison.OrdinalIgnoreCase)) ? false : defaultValue;
    }

    public static long GetLong(this IRemoteConfigService config, string key, long defaultValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Surrounding spaces and a leading sign are accepted; "1.0", "1e3" or a number beyond the
        // range of long gives the default.
        return config.TryGetString(key, out var value)
            && long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : defaultValue;
    }

    public static double GetDouble(this IRemoteConfigService config, string key, double defaultValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The invariant culture keeps the point as decimal separator on every machine: "1.5" and
        // "1e3" are read, while "1,5" gives the default.
        return config.TryGetString(key, out var value)
            && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : defaultValue;
    }
}
