using System.Globalization;
using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>The outcome of reading the save at start-up.</summary>
/// <param name="Save">The save read, or none.</param>
/// <param name="State">What was found.</param>
/// <param name="FilePath">Where the player's old file now is: the copy set aside, or the file left in place.</param>
public sealed record SaveFileLoad(SaveData? Save, SaveFileState State, string? FilePath = null)
{
    public const string DamagedNoticeKey = "SaveDamagedNotice";
    public const string UnreadableNoticeKey = "SaveUnreadableNotice";

    /// <summary>What the menu tells the player in the active language, or none when there is nothing to tell.</summary>
    public string? NoticeText(LocaleData texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var key = State switch
        {
            SaveFileState.Damaged => DamagedNoticeKey,
            SaveFileState.Unreadable => UnreadableNoticeKey,
            _ => null,
        };
        return key is null ? null : string.Format(CultureInfo.InvariantCulture, texts.GetString(key), FilePath);
    }
}
