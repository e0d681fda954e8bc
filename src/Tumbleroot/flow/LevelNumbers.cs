using System.Globalization;

namespace Tumbleroot.Flow;

/// <summary>
/// The arithmetic of level numbers: advancing after a level, the wrap from 45 back to 11 (levels 1 to 10 are played
/// only once), the start-up repair and the developer jumps. The loaded level's id tells whether the numbers have
/// already been advanced for it: the post-level phase advances them on a win before the player continues.
/// </summary>
public static class LevelNumbers
{
    public const int FirstLevelId = 1;
    public const int LastLevelId = 45;
    public const int ReplayFromId = 11;

    private const int LastOnceOnlyId = ReplayFromId - 1;

    /// <summary>One level on: both numbers plus one, the id wrapping from 45 to 11.</summary>
    public static LevelPosition Advance(LevelPosition position) =>
        Wrap(new(position.Id + 1, position.Total + 1));

    /// <summary>The post-level phase's advance on a win; the numbers always move.</summary>
    public static LevelChange AfterWin(LevelPosition position) => new(Advance(position), null, NumbersMoved: true);

    /// <summary>
    /// The numbers for the next level: advanced only while the id is still the loaded level's (after a lost level);
    /// after a won level the post-level phase has already advanced them.
    /// </summary>
    public static LevelChange ForNextLevel(LevelPosition position, int? loadedLevelId)
    {
        var advances = position.Id == loadedLevelId;
        var next = advances ? Advance(position) : position;
        return new(next, next.Id, advances);
    }

    /// <summary>A save without valid numbers (a new one has -1) starts at level 1 with a running number of 1.</summary>
    public static LevelPosition AtStartUp(LevelPosition position) =>
        position.Id <= 0 || position.Total <= 0 ? new(FirstLevelId, FirstLevelId) : position;

    /// <summary>
    /// Developer jump one level back. Only a level whose numbers have not moved yet steps back, and never below a
    /// running number of 1; in the later cycles the step back from 11 lands on 45 instead of a once-only level.
    /// </summary>
    public static LevelChange Previous(LevelPosition position, int? loadedLevelId)
    {
        var back = position.Id == loadedLevelId && position.Total > 1
            ? new LevelPosition(position.Id - 1, position.Total - 1)
            : position;
        var id = back.Id;
        if (id <= LastOnceOnlyId && back.Total > LastLevelId - 1)
        {
            id = LastLevelId;
        }

        if (id > LastLevelId)
        {
            id = ReplayFromId;
        }

        if (id <= 0)
        {
            id = FirstLevelId;
        }

        var result = back with { Id = id };
        return new(result, result.Id, result != position);
    }

    /// <summary>
    /// Developer jump to the level typed in: empty, non-numeric or out-of-range text does nothing (none). The numbers
    /// are set only while they have not moved for the loaded level; the level at the current id is loaded either way.
    /// </summary>
    public static LevelChange? GoTo(LevelPosition position, int? loadedLevelId, string? text)
    {
        if (!TryParseLevelId(text, out var id))
        {
            return null;
        }

        var result = position.Id == loadedLevelId ? new LevelPosition(id, id) : position;
        return new(result, result.Id, result != position);
    }

    /// <summary>
    /// Developer jump straight to a level id, keeping the running number. Ids outside the level table do nothing
    /// (none), so a stray binding cannot leave the save on a level that does not exist.
    /// </summary>
    public static LevelChange? Force(LevelPosition position, int id)
    {
        if (id is < FirstLevelId or > LastLevelId)
        {
            return null;
        }

        var result = position with { Id = id };
        return new(result, id, result != position);
    }

    public static bool TryParseLevelId(string? text, out int id) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out id)
        && id is >= FirstLevelId and <= LastLevelId;

    private static LevelPosition Wrap(LevelPosition position) =>
        position.Id > LastLevelId ? position with { Id = ReplayFromId } : position;
}
