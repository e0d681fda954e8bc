/*
 * Checks that a clear fraction earns one to three stars against a record's two borders, and that
 * this record is found by its id.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Flow;

public sealed class LevelRatingTests
{
    /// <summary>
    /// Borders are whole percentages, the clear value a fraction: 0.8 reaches 80 and earns three
    /// stars.
    /// </summary>
    private static readonly DifficultyLevelData Borders = new() { Id = TumblerootGameData.RatingDifficultyId, TwoStar = 50, ThreeStar = 80 };

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.8f, 3)]
    [InlineData(0.79f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.49f, 1)]
    [InlineData(0f, 1)]
    public void A_won_level_gets_one_to_three_stars_by_its_clear_percentage(float clear, int stars) =>
        Assert.Equal(stars, LevelRating.Stars(clear, Borders));

    [Fact]
    public void Every_level_is_rated_by_the_record_with_id_3()
    {
        // A decoy stands first, so taking the first record would fail.
        var gd = new TumblerootGameData { DifficultyLevels = [new() { Id = 1, TwoStar = 1, ThreeStar = 2 }, Borders] };

        Assert.Same(Borders, LevelRating.DifficultyOf(gd));
    }
}
