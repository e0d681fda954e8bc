/*
 * Holds the game's tuning values as plain fields and describes how they are stored. Each field has
 * two outside names: the sheet column in its attribute (A1 to A8) and the member name given in
 * BuildForm. Form pairs every member name with a getter and a setter, so a new field needs an
 * entry there to be stored.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>Global tuning of the live game; only the first record is read.</summary>
public sealed class BasicGameData
{
    internal static readonly StoredClass<BasicGameData> Form = BuildForm();

    [SheetColumnName("A1")]
    public string? TutorialMonsterId = string.Empty;

    [SheetColumnName("A2")]
    public int RewardedLoadTimeout;

    [SheetColumnName("A3")]
    public int MaxStarsPerFood;

    [SheetColumnName("A4")]
    public int ReardedOffersStartLevel;

    [SheetColumnName("A5")]
    public string? CollectionTutorialStartFoodId = string.Empty;

    [SheetColumnName("A6")]
    public int InterstitialsStartLevel;

    [SheetColumnName("A7")]
    public int DeclineRewardedtimer;

    [SheetColumnName("A8")]
    public int TutorPopupTimer;

    private static StoredClass<BasicGameData> BuildForm()
    {
        var m = new MemberBuilder<BasicGameData>();
        // The class and member names are string literals, so renaming a field in C# leaves the
        // stored name as it was. Changing a literal changes the stored format.
        return new("BasicGameData", system: false, () => new BasicGameData(),
        [
            m.String("TutorialMonsterId", x => x.TutorialMonsterId, (x, v) => x.TutorialMonsterId = v),
            m.Int32("RewardedLoadTimeout", x => x.RewardedLoadTimeout, (x, v) => x.RewardedLoadTimeout = v),
            m.Int32("MaxStarsPerFood", x => x.MaxStarsPerFood, (x, v) => x.MaxStarsPerFood = v),
            m.Int32("ReardedOffersStartLevel", x => x.ReardedOffersStartLevel, (x, v) => x.ReardedOffersStartLevel = v),
            m.String("CollectionTutorialStartFoodId", x => x.CollectionTutorialStartFoodId, (x, v) => x.CollectionTutorialStartFoodId = v),
            m.Int32("InterstitialsStartLevel", x => x.InterstitialsStartLevel, (x, v) => x.InterstitialsStartLevel = v),
            m.Int32("DeclineRewardedtimer", x => x.DeclineRewardedtimer, (x, v) => x.DeclineRewardedtimer = v),
            m.Int32("TutorPopupTimer", x => x.TutorPopupTimer, (x, v) => x.TutorPopupTimer = v),
        ]);
    }
}
