/*
 * Ties the shipped data files to the sheets they are made from. Imported builds both containers
 * from the repository's sheets, Shipped reads the files copied beside the test binaries, and the
 * tests compare the two, validate the result, then break data or sheets on purpose to check the
 * reported problems. Other test classes use these helpers too, so they need both the repository
 * and the copied resources on disk.
 */
using Tumbleroot.Data;
using Tumbleroot.Data.Sheets;

namespace Tumbleroot.Tests.Data;

public class ShippedDataTests
{
    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the depth of the
    /// build output does not matter.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumbleroot.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No repository above the test binaries.");
    }

    internal static byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", name));

    /// <summary>
    /// Each call runs the import again, so a test may alter the returned containers without
    /// affecting others.
    /// </summary>
    internal static (TumblerootGameDataNew Data, TumblerootGameData FirstGeneration) Imported() =>
        SheetImporter.ImportFolder(Path.Combine(RepositoryRoot(), "content", "sheets"));

    [Fact]
    public void Shipped_files_equal_a_fresh_import_of_the_sheets()
    {
        var (data, firstGeneration) = Imported();
        // Fails when a sheet or the writer changes and the shipped file is not regenerated.
        Assert.Equal(data.ToBytes(), Shipped(TumblerootGameDataNew.FileName));
        Assert.Equal(firstGeneration.ToBytes(), Shipped(TumblerootGameData.FileName));
    }

    [Fact]
    public void Shipped_files_load_and_validate()
    {
        Assert.True(TumblerootGameDataNew.TryLoad(Shipped(TumblerootGameDataNew.FileName), out var data));
        Assert.True(TumblerootGameData.TryLoad(Shipped(TumblerootGameData.FileName), out var firstGeneration));
        Assert.Empty(GameDataValidator.Validate(data, firstGeneration));
        Assert.Equal(
            ["EgMonster", "MonsterPink", "OnionMonster", "PizzaMonster", "OrangeMonster"],
            data.CollectionsData.Select(c => c.Id));
        Assert.Equal("Levels/level_07", firstGeneration.Levels.Single(l => l.Id == 7).Prefab);
        Assert.Equal(["banana", "grape", "pizza", "watermelon"], firstGeneration.FoodItems.Select(f => f.Id));
        Assert.Equal(FoodItemCostType.Soft, firstGeneration.FoodItems[1].CostType);
        // Channels are stored as fractions of 255, so 254 becomes about 0.996 and an alpha of 255
        // becomes 1.
        Assert.Equal(new System.Numerics.Vector4(254, 238, 65, 255) / 255f, firstGeneration.FoodItems[0].PooColor!.Color);
    }

    [Fact]
    public void Validator_lists_broken_invariants()
    {
        var (data, firstGeneration) = Imported();
        // Leaves one starting food where the validator wants two.
        data.CollectionsData[2].FoodOnStart = ["onionring05"];
        // Renames a collection's food to an Id that no FoodData record has.
        data.CollectionsData[0].FoodData![0].Id = "nothing";
        firstGeneration.DifficultyLevels = [];
        var problems = GameDataValidator.Validate(data, firstGeneration);
        Assert.Contains(problems, p => p.Contains("needs two FoodOnStart", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("food nothing has no FoodData", StringComparison.Ordinal));
        // Matches a whole message, whereas the two checks above look for a fragment.
        Assert.Contains("No difficulty record with Id 3.", problems);
    }

    [Theory]
    [InlineData("FoodData", "FoodID\tFoodIcon\tFoodModel\tFoodColorPoop\tFoodColorCream\negg01\tegg01\t\tpink\t", "FoodData.tsv:2: column \"FoodColorPoop\"")]
    [InlineData("DifficultyLevelData", "Id\ttwo_star\n3\t60", "missing column \"three_star\"")]
    [InlineData("DifficultyLevelData", "Id\ttwo_star\tthree_star\nthree\t60\t80", "DifficultyLevelData.tsv:2: column \"Id\"")]
    public void Bad_sheets_fail_with_the_place_of_the_fault(string sheet, string text, string expected)
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "sheets");
        // Only the sheet under test is replaced; the rest come from disk, so the error can be
        // traced to the bad text.
        var error = Assert.Throws<SheetException>(() => SheetImporter.Import(name =>
            name == sheet ? text : File.ReadAllText(Path.Combine(folder, name + ".tsv"))));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
