using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Flow;

public class LevelNumbersTests
{
    [Theory]
    // id, total -> id, total, first cycle after
    [InlineData(1, 1, 2, 2, true)]
    [InlineData(10, 10, 11, 11, true)]
    [InlineData(44, 44, 45, 45, true)]
    [InlineData(45, 45, 11, 46, false)]
    [InlineData(45, 80, 11, 81, false)]
    [InlineData(30, 100, 31, 101, false)]
    public void Advancing_wraps_the_id_from_45_to_11_and_never_the_running_number(int id, int total, int nextId, int nextTotal, bool firstCycle)
    {
        var next = LevelNumbers.Advance(new(id, total));

        Assert.Equal(new LevelPosition(nextId, nextTotal), next);
        Assert.Equal(firstCycle, next.IsFirstCycle);
    }

    [Theory]
    // id, total, loaded level -> id, total, numbers moved
    [InlineData(7, 7, 7, 8, 8, true)] // lost: not advanced yet
    [InlineData(8, 8, 7, 8, 8, false)] // won: the post-level phase advanced already
    [InlineData(45, 45, 45, 11, 46, true)]
    [InlineData(11, 46, 45, 11, 46, false)]
    [InlineData(3, 3, null, 3, 3, false)] // nothing loaded
    public void The_next_level_advances_the_numbers_only_once_per_level(int id, int total, int? loaded, int nextId, int nextTotal, bool moved)
    {
        var change = LevelNumbers.ForNextLevel(new(id, total), loaded);

        Assert.Equal(new LevelChange(new(nextId, nextTotal), nextId, moved), change);
        Assert.True(change.SaveDue);
    }

    [Fact]
    public void A_win_advances_and_asks_for_a_save()
    {
        var change = LevelNumbers.AfterWin(new(45, 45));

        Assert.Equal(new LevelChange(new(11, 46), null, true), change);
        Assert.True(change.SaveDue);
    }

    [Theory]
    [InlineData(-1, -1, 1, 1)] // a new save
    [InlineData(0, 12, 1, 1)]
    [InlineData(12, 0, 1, 1)]
    [InlineData(12, 57, 12, 57)]
    public void Start_up_repairs_numbers_that_are_not_set(int id, int total, int fixedId, int fixedTotal) =>
        Assert.Equal(new LevelPosition(fixedId, fixedTotal), LevelNumbers.AtStartUp(new(id, total)));

    [Theory]
    // id, total, loaded level -> id, total
    [InlineData(12, 12, 12, 11, 11)]
    [InlineData(11, 11, 11, 10, 10)] // first cycle: level 10 is still ahead of the player's number
    [InlineData(11, 46, 11, 45, 45)] // id 10 is raised to 45: running number 45 is above 44
    [InlineData(11, 81, 11, 45, 80)]
    [InlineData(1, 1, 1, 1, 1)] // never below the first level
    [InlineData(12, 47, 11, 12, 47)] // already advanced for the loaded level: stays
    public void Stepping_back_keeps_the_numbers_inside_the_level_table(int id, int total, int loaded, int backId, int backTotal)
    {
        var change = LevelNumbers.Previous(new(id, total), loaded);

        Assert.Equal(new LevelPosition(backId, backTotal), change.Position);
        Assert.Equal(backId, change.LevelToLoad);
        Assert.Equal(change.Position != new LevelPosition(id, total), change.NumbersMoved);
    }

    [Theory]
    // typed text, id before (loaded level 20, running number 60) -> id, total, or none when ignored
    [InlineData("12", 20, 12, 12)]
    [InlineData(" 7 ", 20, 7, 7)]
    [InlineData("45", 20, 45, 45)]
    [InlineData("1", 20, 1, 1)]
    [InlineData("12", 21, 21, 60)] // numbers already moved for the loaded level: reloads the current id
    [InlineData("", 20, null, null)]
    [InlineData(null, 20, null, null)]
    [InlineData("abc", 20, null, null)]
    [InlineData("1.5", 20, null, null)]
    [InlineData("0", 20, null, null)]
    [InlineData("46", 20, null, null)]
    [InlineData("-3", 20, null, null)]
    [InlineData("99999999999", 20, null, null)]
    public void Going_to_a_typed_level_ignores_anything_but_an_id_of_the_table(string? text, int id, int? toId, int? toTotal)
    {
        var change = LevelNumbers.GoTo(new(id, 60), loadedLevelId: 20, text);

        Assert.Equal(toId, change?.Position.Id);
        Assert.Equal(toTotal, change?.Position.Total);
        Assert.Equal(toId, change?.LevelToLoad);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(35, 35)]
    [InlineData(45, 45)]
    [InlineData(0, null)]
    [InlineData(46, null)]
    public void Forcing_a_level_keeps_the_running_number(int forced, int? loadedId)
    {
        var change = LevelNumbers.Force(new(20, 60), forced);

        Assert.Equal(loadedId, change?.LevelToLoad);
        if (change is not null)
        {
            Assert.Equal(new LevelPosition(forced, 60), change.Position);
        }
    }
}
