using Tumbleroot.Data;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Windows;

/// <summary>The windows' texts from the locale table; a table without a locale record shows the keys in angle brackets.</summary>
internal static class WindowTexts
{
    public static string Get(TumblerootGameDataNew gd, string key)
    {
        ArgumentNullException.ThrowIfNull(gd);
        return gd.LocaleData.Length > 0 ? gd.LocaleData[0].GetString(key) : "<" + key + ">";
    }

    public static void Set(RichText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
