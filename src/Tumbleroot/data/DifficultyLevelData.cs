using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>Star thresholds in percent of unscraped gut wall.</summary>
public sealed class DifficultyLevelData
{
    internal static readonly StoredClass<DifficultyLevelData> Form = BuildForm();

    [SheetColumnName("Id")]
    public int Id;

    [SheetColumnName("two_star")]
    public int TwoStar;

    [SheetColumnName("three_star")]
    public int ThreeStar;

    /// <summary>The clear percentage (0..1) at or above which a level earns two stars.</summary>
    public float TwoStarBorder => TwoStar / 100f;

    /// <summary>The clear percentage (0..1) at or above which a level earns three stars.</summary>
    public float ThreeStarBorder => ThreeStar / 100f;

    private static StoredClass<DifficultyLevelData> BuildForm()
    {
        var m = new MemberBuilder<DifficultyLevelData>();
        return new("DifficultyLevelData", system: false, () => new DifficultyLevelData(),
        [
            m.Int32("Id", x => x.Id, (x, v) => x.Id = v),
            m.Int32("TwoStar", x => x.TwoStar, (x, v) => x.TwoStar = v),
            m.Int32("ThreeStar", x => x.ThreeStar, (x, v) => x.ThreeStar = v),
        ]);
    }
}
