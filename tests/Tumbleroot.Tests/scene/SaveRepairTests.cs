/*
 * Writes saves with values out of range through a game fixture, starts the game to its menu and
 * checks that each value was repaired and the repair logged, while unrelated fields kept their
 * contents. Each row of Hostile pairs a change to the save with the start of the log line expected
 * for it, and a second test checks that a sound save logs no repair. The save has to be written
 * and the log capture opened before StartToMenu, because the repairs happen and are logged during
 * the start.
 */
using Tumbleroot.Data;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Scene;

/// <summary>Values a save can hold but the game could not start with are repaired at start-up, never a stuck game.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class SaveRepairTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    /// <summary>
    /// The last string is matched as a prefix, so the overflow row can leave out the numbers. Its
    /// two values add up to 4294967294, which wraps to -2 in an int. The replacement level goes
    /// with the running number: 7 gives level 7, and 80 gives level 11.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, string> Hostile => new()
    {
        { "star sum overflows", s => s.CollectionStars["EgMonster"] = new() { ["egg01"] = int.MaxValue, ["bacon02"] = int.MaxValue }, "stars of EgMonster/egg01" },
        { "negative stars", s => s.CollectionStars["EgMonster"] = new() { ["egg01"] = -7 }, "stars of EgMonster/egg01 -7 -> 0" },
        { "level past the table", s => (s.CurrentLevelId, s.CurrentLevelIdTotal) = (46, 80), "level id 46 -> 11" },
        { "huge level in the first cycle", s => (s.CurrentLevelId, s.CurrentLevelIdTotal) = (int.MaxValue, 7), "level id 2147483647 -> 7" },
        { "unknown monster", s => s.CurrentActiveMonster = "NoSuchMonster", "monster \"NoSuchMonster\" -> EgMonster" },
        { "empty monster", s => s.CurrentActiveMonster = string.Empty, "monster \"\" -> EgMonster" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_value_starts_to_a_playable_menu_with_the_repair_logged(string fault, Action<SaveData> change, string repair)
    {
        _game.WriteSave(save =>
        {
            // These two sound values are read back at the end, which shows that only the bad value
            // was replaced and not the whole save.
            save.RewardedWatched["egg01"] = 5;
            save.NoProgressCounter = 2;
            change(save);
        });

        using var log = new LogCapture();
        var controller = _game.StartToMenu();

        Assert.True(controller.CurrentLevel is not null, fault);
        Assert.NotNull(controller.CurrentMonster);
        Assert.NotEmpty(controller.Parts.FoodItemsLayoutGroup.Items);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Repaired the save: " + repair, StringComparison.Ordinal));
        var save = controller.SaveData!;
        Assert.InRange(save.StarTotal(save.CurrentActiveMonster), 0, 100);
        Assert.Equal(5, save.RewardedWatched["egg01"]);
        Assert.Equal(2, save.NoProgressCounter);
    }

    [Fact]
    public void A_sound_save_is_left_as_it_is()
    {
        _game.WriteSave(save => save.AddCollectionItem("EgMonster", "egg01", 3));
        using var log = new LogCapture();
        _game.StartToMenu();
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Repaired", StringComparison.Ordinal));
    }

    public void Dispose() => _game.Dispose();
}
