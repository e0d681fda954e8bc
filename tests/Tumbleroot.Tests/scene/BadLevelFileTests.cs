/*
 * Runs the game on a private copy of the shipped resources in which level 2 is broken JSON and
 * level 3 is deleted, so after level 1 the next level that can load is 4. The constructor makes
 * the copy anew for each test, and Dispose removes it after the fixture.
 */
using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Scene;

/// <summary>The shipped resources with some level files damaged or gone, as a broken install would have them.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class BadLevelFileTests : IDisposable
{
    private readonly GameSceneFixture _game = new();
    private readonly string _resources = Directory.CreateTempSubdirectory("tumbleroot-resources-").FullName;

    public BadLevelFileTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_resources, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        File.WriteAllText(LevelFile(2), "{ \"rope\": [ broken");
        File.Delete(LevelFile(3));
    }

    [Theory]
    [InlineData("start-up at the bad level")]
    [InlineData("next level from level 1")]
    public void Bad_levels_are_skipped_to_the_next_good_one_and_a_level_never_loads_without_a_gut(string how)
    {
        var atBadLevel = how.StartsWith("start-up", StringComparison.Ordinal);
        // Starting at 2 meets the bad level during start-up; starting at 1 meets it through
        // NextLevel. Both must end at 4.
        _game.WriteSave(save => (save.CurrentLevelId, save.CurrentLevelIdTotal) = atBadLevel ? (2, 2) : (1, 1));
        var controller = StartToMenu();
        if (!atBadLevel)
        {
            controller.NextLevel();
        }

        Assert.Equal(4, controller.CurrentLevel!.Id);
        Assert.NotNull(controller.CurrentLevelInstance?.Rope);
        Assert.Equal((4, 4), (controller.SaveData!.CurrentLevelId, controller.SaveData.CurrentLevelIdTotal));
        Assert.NotEmpty(controller.Parts.FoodItemsLayoutGroup.Items);
        // Read back from disk: the skip is saved too, not just held in memory.
        Assert.Equal(4, _game.ReadSave()!.CurrentLevelId);
    }

    [Fact]
    public void With_no_playable_level_start_up_stops_with_a_reason()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(_resources, "Levels")))
        {
            File.WriteAllText(file, "not a level");
        }

        // Calls the fixture directly, since StartToMenu below asserts that start-up completes,
        // which must not happen here. For the same reason a fixed number of frames is run.
        var controller = _game.Start(resourcesRoot: _resources);
        _game.RemoteConfig.Complete();
        _game.Host.Frames(20);

        Assert.Contains("Levels", controller.StartUpFailure, StringComparison.Ordinal);
        Assert.False(controller.StartUpComplete);
    }

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_resources, recursive: true);
    }

    /// <summary>
    /// Ids are padded to two digits, so 2 gives level_02.json.
    /// </summary>
    private string LevelFile(int id) => Path.Combine(_resources, "Levels", $"level_{id:00}.json");

    private GameControllerV2 StartToMenu()
    {
        var config = new ScriptedRemoteConfig();
        config.Complete();
        var controller = _game.Start(config, _resources);
        Assert.True(_game.RunUntilStarted(), "start-up did not reach the menu");
        return controller;
    }
}
