namespace Tumbleroot.Data;

/// <summary>Every text key the interface asks the locale table for.</summary>
public static class LocaleKeys
{
    public static IReadOnlyList<string> All { get; } =
    [
        "CollectionHead", "MiniTutorDesc", "NoNewFood", "UnlockMonsterDesc", "PlayBtn", "LockedTutorMonDesc",
        "LockedMonsterDesc", "UnlockMonsterBtn", "UnlockPoopBtn", "NewFood", "UnlockPoopDesc", "UnlockFoodDesc",
        "ContinueBtn", "GetStarsBtn", "NoThanksBtn", "CreatePoop", "DecoratePoop", "settingshead", "settingssound",
        "settingpolicy", "windowpolicyhead", "windowpolicydesc", "windowpolicybtn", "pausehead", "pauseresume",
        "pausemenu", "settingscontrol", "controlalonggut", "controlfree", "SaveDamagedNotice", "SaveUnreadableNotice",
    ];

    /// <summary>Keys whose texts are composite formats with one placeholder, "{0}".</summary>
    public static IReadOnlyList<string> WithPlaceholder { get; } = ["LockedTutorMonDesc", "LockedMonsterDesc", "SaveDamagedNotice", "SaveUnreadableNotice"];
}
