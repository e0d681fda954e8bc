/*
 * Checks the collection screen by running the game on a prepared save and reading colours off its
 * screenshot. Shot writes the save, runs the game in one language and loads the picture; the test
 * does this for English and Russian, looks for the same marks in both and then compares the
 * titles. Each language gets its own folder under one temporary directory.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;

namespace Tumbleroot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class CollectionWindowTests : IDisposable
{
    /// <summary>
    /// Passed to the game as its window size; the pixel regions in the test are laid out for it, so
    /// they have to change together.
    /// </summary>
    private const int Width = 600;
    private const int Height = 1000;

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-collection").FullName;

    [WindowFact]
    public void A_partly_played_game_opens_the_collection_on_the_monster_being_played_in_either_language()
    {
        var english = Shot("en");
        var russian = Shot("ru");

        foreach (var (language, image) in new[] { ("en", english), ("ru", russian) })
        {
            // The soft pink backdrop covers the menu.
            var corner = image[4, Height / 2];
            Assert.True(corner.R > 245 && corner.G > 215 && corner.B > 225, $"{language}: no collection backdrop: {corner}");

            // The onion monster being played is the third of five rows: the list opens with it in the middle, in its lilac.
            var lilac = image.Count(40, Width - 40, 450, 800, p => Near(p, 214, 192, 238));
            // The searched region is about 520 by 350 pixels, some 182,000, so the row needs to
            // fill only about 3% of it.
            Assert.True(lilac > 5000, $"{language}: the onion monster's row is not in the middle ({lilac} lilac pixels)");

            // Won stars are gold.
            Assert.True(image.Count(20, Width - 20, 100, 800, p => Near(p, 255, 204, 48)) > 300, $"{language}: no gold stars");

            // The title is written in the dark plum of the game's titles.
            Assert.True(image.Count(150, 450, 20, 90, p => Near(p, 120, 30, 90)) > 400, $"{language}: no title");
        }

        // "Collection" and "Коллекция" leave different marks.
        var differing = 0;
        for (var x = 150; x < 450; x++)
        {
            for (var y = 20; y < 90; y++)
            {
                // Counts a pixel when it is title-coloured in just one of the pictures, so slight
                // shade differences within the tolerance do not add up.
                differing += Near(english[x, y], 120, 30, 90) != Near(russian[x, y], 120, 30, 90) ? 1 : 0;
            }
        }

        Assert.True(differing > 300, $"the title looks the same in both languages ({differing} pixels differ)");
    }

    private PngImage Shot(string language)
    {
        var folder = Path.Combine(_work, language);
        // The save has to be on disk before the game starts, or there would be no progress to
        // show.
        WritePartlyPlayedSave(Path.Combine(folder, "data", "tumbleroot"));
        var png = Path.Combine(folder, "collection.png");
        using var game = WindowRunner.Start(folder, "--frames", "90", "--screenshot", png, "--size", $"{Width}x{Height}", "--lang", language, "--open-collection");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));
        Assert.True(game.ExitCode == 0, output);
        return PngImage.Load(png);
    }

    private static void WritePartlyPlayedSave(string folder)
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        // The active monster decides which row the list opens on. The privacy statement is marked
        // accepted because its window would otherwise come up at start.
        var save = new SaveData(gd) { CurrentActiveMonster = "OnionMonster", CollectionTutorialCleared = true, PrivacyPolicyAccepted = true };
        (string Monster, string Food, int Stars)[] results =
        [
            ("EgMonster", "egg01", 3), ("EgMonster", "bacon02", 3), ("EgMonster", "toast03", 3), ("EgMonster", "pancake04", 2),
            ("MonsterPink", "cupcake14", 2), ("MonsterPink", "candy15", 1), ("OnionMonster", "onionring05", 1),
        ];
        foreach (var (monster, food, stars) in results)
        {
            save.AddCollectionItem(monster, food, stars);
        }

        Directory.CreateDirectory(folder);
        // A failed write stops the test here, rather than later as a puzzling colour mismatch.
        Assert.True(new SaveFileStore(folder).Save(save));
    }

    /// <summary>
    /// Each colour channel may be off by at most 17, so a red of 214 accepts 197 to 231; alpha is
    /// ignored.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) pixel, int r, int g, int b) =>
        Math.Abs(pixel.R - r) < 18 && Math.Abs(pixel.G - g) < 18 && Math.Abs(pixel.B - b) < 18;

    public void Dispose() => Directory.Delete(_work, recursive: true);
}
