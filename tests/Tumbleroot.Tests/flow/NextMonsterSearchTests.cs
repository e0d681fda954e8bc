using Tumbleroot.Flow;
using static Tumbleroot.Tests.Flow.FlowFixture;

namespace Tumbleroot.Tests.Flow;

public class NextMonsterSearchTests
{
    public static TheoryData<string, int[], int[], int[], string?> Cases() => new()
    {
        // current, stars of A, B and C (two foods each, full at 6) -> monster put on stage
        { "A", [3, 3], [3, 3], [3, 0], "C" },
        { "C", [0, 0], [3, 3], [3, 3], "A" }, // wraps round to the start
        { "B", [3, 3], [3, 3], [3, 3], null }, // nothing to win anywhere: the current monster stays
        { "B", [3, 3], [0, 0], [3, 3], null }, // the current monster itself is never picked
        { "A", [3, 3], [3, 2], [0, 0], "B" }, // the first below the limit, not the emptiest
        { "T", [3, 3], [3, 0], [0, 0], "B" }, // current not unlocked: every unlocked monster from the first
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_next_unlocked_monster_with_stars_left_to_win(string current, int[] a, int[] b, int[] c, string? expected)
    {
        var gd = Monsters(("A", 2), ("B", 2), ("C", 2));
        var save = Save(gd, current).WithStars("A", a).WithStars("B", b).WithStars("C", c);
        var unlocked = Collections.UnlockedMonsters(save, gd);

        Assert.Equal(expected, NextMonsterSearch.Find(save, gd, unlocked, current, starLimit: 6));
    }

    [Fact]
    public void Skips_a_monster_whose_open_foods_are_all_won()
    {
        var gd = Monsters(("A", 2), ("B", 2), ("C", 2));
        gd.Monster("B").FoodData![1].StarsCost = 99;
        var save = Save(gd, "A").WithStars("A", 3, 3).WithStars("B", 3);
        var unlocked = Collections.UnlockedMonsters(save, gd);

        Assert.Equal("C", NextMonsterSearch.Find(save, gd, unlocked, "A", starLimit: 6));
    }

    [Fact]
    public void Measures_every_candidate_against_the_limit_it_is_given()
    {
        // B holds 6 stars of its possible 9, but the monster that just ended can hold only 6.
        var gd = Monsters(("A", 2), ("B", 3));
        var save = Save(gd, "A").WithStars("A", 3, 3).WithStars("B", 3, 3, 0);
        var unlocked = Collections.UnlockedMonsters(save, gd);

        Assert.Null(NextMonsterSearch.Find(save, gd, unlocked, "A", starLimit: 6));
        Assert.Equal("B", NextMonsterSearch.Find(save, gd, unlocked, "A", starLimit: 9));
    }
}
