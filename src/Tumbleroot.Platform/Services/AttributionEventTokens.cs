namespace Tumbleroot.Platform.Services;

/// <summary>
/// The twelve attribution event tokens, one per event role the game reports. A token is 6 lower-case letters or
/// digits; the settings file names each by its role (<see cref="Roles"/>), and logs name an event by its role,
/// never by its token.
/// </summary>
public sealed class AttributionEventTokens
{
    public string FirstLaunch { get; init; } = string.Empty;

    public string Level { get; init; } = string.Empty;

    public string MonsterUnlocked { get; init; } = string.Empty;

    public string MonsterComplete { get; init; } = string.Empty;

    public string Tutorial { get; init; } = string.Empty;

    public string Ad { get; init; } = string.Empty;

    public string Milestone5 { get; init; } = string.Empty;

    public string Milestone10 { get; init; } = string.Empty;

    public string Milestone15 { get; init; } = string.Empty;

    public string Milestone20 { get; init; } = string.Empty;

    public string Milestone30 { get; init; } = string.Empty;

    public string Milestone40 { get; init; } = string.Empty;

    /// <summary>The role names, as the settings file spells them, in the order of <see cref="ByRole"/>.</summary>
    public static IReadOnlyList<string> Roles { get; } =
    [
        "firstLaunch", "level", "monsterUnlocked", "monsterComplete", "tutorial", "ad",
        "milestone5", "milestone10", "milestone15", "milestone20", "milestone30", "milestone40",
    ];

    /// <summary>Each role with its token, in the order of <see cref="Roles"/>.</summary>
    public IEnumerable<(string Role, string Token)> ByRole()
    {
        string[] tokens =
        [
            FirstLaunch, Level, MonsterUnlocked, MonsterComplete, Tutorial, Ad,
            Milestone5, Milestone10, Milestone15, Milestone20, Milestone30, Milestone40,
        ];
        return Roles.Zip(tokens, (role, token) => (role, token));
    }

    /// <summary>Builds the tokens from role names; unknown roles are ignored, missing ones stay empty.</summary>
    public static AttributionEventTokens FromRoles(IReadOnlyDictionary<string, string> tokens)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        string Get(string role) => tokens.GetValueOrDefault(role, string.Empty);
        return new AttributionEventTokens
        {
            FirstLaunch = Get("firstLaunch"),
            Level = Get("level"),
            MonsterUnlocked = Get("monsterUnlocked"),
            MonsterComplete = Get("monsterComplete"),
            Tutorial = Get("tutorial"),
            Ad = Get("ad"),
            Milestone5 = Get("milestone5"),
            Milestone10 = Get("milestone10"),
            Milestone15 = Get("milestone15"),
            Milestone20 = Get("milestone20"),
            Milestone30 = Get("milestone30"),
            Milestone40 = Get("milestone40"),
        };
    }
}
