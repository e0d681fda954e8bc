/*
 * Pins the strings, numbers and layout values behind the collection screen by calling its static
 * helpers directly instead of opening the screen. Cases that depend on language get their locale
 * from Texts; the others need only their inline arguments. Expected strings hold the sprite and
 * colour tags character for character, so a change of markup or wording fails here.
 */
using Tumbleroot.Data;
using Tumbleroot.Tests.Flow;
using Tumbleroot.UI.Collection;
using CollectionFood = Tumbleroot.Data.CollectionsData.CollectionFoodData;

namespace Tumbleroot.Tests.UI.Collection;

public class CollectionTextsTests
{
    private static readonly LocaleData English = Texts(Platform.App.SystemLanguage.English);

    [Theory]
    [InlineData(3, 0, "3")]
    [InlineData(3, 1, "2")]
    [InlineData(3, 2, "")] // the last ad needs no count
    [InlineData(3, 3, "")]
    [InlineData(0, 0, "")]
    public void The_ads_still_missing_show_while_two_or_more_are(int cost, int watched, string prefix) =>
        Assert.Equal(prefix, CollectionTexts.AdsLeftPrefix(cost, watched));

    [Theory]
    [InlineData(5, 15, "<sprite=\"star_A\" index=0> <color=#CC3A21>5</color>/15")]
    [InlineData(15, 15, "<sprite=\"star_A\" index=0> <color=#7D583E>15</color>/15")]
    public void A_monster_star_line_turns_brown_once_full(int stars, int most, string line) =>
        Assert.Equal(line, CollectionTexts.StarLine("star_A", stars, most));

    /// <summary>
    /// The helper takes the shortfall, already subtracted: a cost of 10 with 4 stars held gives 6.
    /// English puts its word after the number and Russian before it, so the word order depends on
    /// the locale.
    /// </summary>
    [Fact]
    public void A_locked_monster_shows_the_stars_still_missing_on_its_payer_in_red_and_the_payer_star()
    {
        Assert.Equal("<color=#CC3A21>6</color> more <sprite=\"star_B\" index=0>", CollectionTexts.LockedLine(English, 10 - 4, "star_B"));
        Assert.Equal("Ещё <color=#CC3A21>6</color> <sprite=\"star_B\" index=0>", CollectionTexts.LockedLine(Texts(Platform.App.SystemLanguage.Russian), 6, "star_B"));
    }

    /// <summary>
    /// The digits are joined before they are read as a number: "a1b2" gives 12, and "pancake04"
    /// loses its leading zero and gives 4. No digits, or no id, gives null and not 0.
    /// </summary>
    [Theory]
    [InlineData("pancake04", 4)]
    [InlineData("a1b2", 12)]
    [InlineData("cupcake14", 14)]
    [InlineData("pancake", null)]
    [InlineData(null, null)]
    public void The_tutorial_monster_names_the_start_food_by_the_digits_of_its_id(string? food, int? number) =>
        Assert.Equal(number, CollectionTexts.DishNumber(food));

    /// <summary>
    /// Earlier answers win: an unlocked cell says "New!" even with a cost of 3, and a required food
    /// hides the star cost. Only then does the cost decide, with 0 pointing to the previous
    /// monster.
    /// </summary>
    [Theory]
    [InlineData(true, "", 3, "New!")]
    [InlineData(false, "icecream16", 3, "Earn 3 on its partner dish<sprite=\"star_A\" index=0>")]
    [InlineData(false, "", 0, "Unlock it with the previous monster")]
    [InlineData(false, "", 6, "<sprite=\"star_A\" index=0> 4/6")]
    public void A_cell_without_stars_says_it_is_new_or_how_it_opens(bool unlocked, string required, int starsCost, string hint)
    {
        var food = new CollectionFood { Id = "f", RequiredFoodId = required, StarsCost = starsCost };
        Assert.Equal(hint, CollectionTexts.CellHint(English, unlocked, food, "star_A", monsterStars: 4));
    }

    /// <summary>
    /// Between the ends the position is 1 - index / count, so row 2 of 5 gives 0.6. The last row is
    /// pinned to 0, where the formula would give 0.2, and a single row counts as the first.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0.6f)]
    [InlineData(0, 5, 1f)]
    [InlineData(4, 5, 0f)]
    [InlineData(0, 1, 1f)]
    public void The_list_opens_on_the_row_in_proportion_with_the_ends_at_the_ends(int index, int count, float position) =>
        Assert.Equal(position, CollectionScroll.PositionFor(index, count), 4);

    [Theory]
    [InlineData(2.0f, 190, 20)]
    [InlineData(1.85f, 190, 0)]
    [InlineData(1.6f, 215, 0)]
    public void Tall_screens_get_narrower_cells_and_the_tallest_wider_gaps(float ratio, float cellWidth, float gap)
    {
        var grid = CellGrid.For(ratio);
        Assert.Equal((cellWidth, 200f, gap, 5f), (grid.CellSize.X, grid.CellSize.Y, grid.Spacing.X, grid.Spacing.Y));
    }

    /// <summary>
    /// Zero stars never earns a mark. { 2, 3, 0, 2 } holds no 1, so the 2s are marked instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 1 }, new[] { true, false, false, true })]
    [InlineData(new[] { 2, 3, 0, 2 }, new[] { true, false, false, true })]
    [InlineData(new[] { 3, 0 }, new[] { false, false })]
    public void The_no_progress_tip_marks_the_one_star_foods_or_else_the_two_star_ones(int[] stars, bool[] marks) =>
        Assert.Equal(marks, CollectionCellState.NoProgressMarks(stars));

    private static LocaleData Texts(Platform.App.SystemLanguage language)
    {
        var texts = FlowFixture.Shipped().LocaleData[0];
        texts.SetLocale(language);
        return texts;
    }
}
