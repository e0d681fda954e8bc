/*
 * Launches the desktop program in a real window for a fixed number of frames, has it save a
 * screenshot and judges the menu by the colour of chosen pixels. WindowRunner starts the program
 * and waits for its exit; the exit code is asserted before the picture is decoded by PngImage. The
 * first-launch test starts without a save, so the consent window appears, while the others first
 * write a save with the privacy policy accepted. Screenshots, saves and logs live under _work,
 * which Dispose deletes.
 */
using System.Diagnostics;
using Tumbleroot.Data;

namespace Tumbleroot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    /// <summary>
    /// The fixed pixel positions in the first two tests were chosen for this window size, so a
    /// change here means measuring them again.
    /// </summary>
    private const int Width = 480;
    private const int Height = 800;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the save or events
    /// of another.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-menu").FullName;

    [WindowFact]
    public void The_first_launch_asks_for_consent_over_the_dimmed_menu()
    {
        var png = Path.Combine(_work, "privacy.png");
        using var game = WindowRunner.Start(_work, "--frames", "60", "--screenshot", png, "--size", $"{Width}x{Height}", "--experiment-group", "new_control_1");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));

        // Checked before any file is read, so a crash reports the program's own output instead of
        // a missing log or screenshot.
        Assert.True(game.ExitCode == 0, output);
        var log = File.ReadAllText(WindowRunner.LogPath(_work));
        Assert.Contains("GROUP: new_control_1", log, StringComparison.Ordinal);
        Assert.Contains("Menu interactive", log, StringComparison.Ordinal);

        var image = PngImage.Load(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        // The privacy window's cream card in the middle with the mint accept button, over the menu dimmed behind it.
        var card = image[Width / 2, 230];
        Assert.True(card.R > 235 && card.G > 225 && card.B > 215, $"no privacy card in the middle: {card}");
        var accept = image[Width / 2 - 110, 575];
        Assert.True(accept.G > 170 && accept.R < 140 && accept.B > 100, $"no mint accept button: {accept}");
        // This is the point (170, 54) that the consented test samples as the badge. There red must
        // exceed 230; here it must lie between 91 and 189, which shows the badge is drawn but
        // darkened.
        var dimmedBadge = image[Width / 2 - 70, 54];
        Assert.True(dimmedBadge.R is > 90 and < 190 && dimmedBadge.B < 120, $"the menu behind the window is not dimmed: {dimmedBadge}");

        // Assert.Single also fails when the launch leaves no events file or more than one.
        var events = Directory.GetFiles(Path.Combine(_work, "data", "tumbleroot", "events"), "*.jsonl");
        Assert.Contains("\"FirstOpen\"", File.ReadAllText(Assert.Single(events)), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_work, "data", "tumbleroot", "sv.dat")), "the level load did not write the save");
    }

    [WindowFact]
    public void With_consent_given_the_menu_shows_the_level_label_and_the_offered_foods()
    {
        // The save has to be on disk before the program starts, or the launch counts as a first
        // one and the menu is dimmed.
        WriteConsentedSave(Path.Combine(_work, "data", "tumbleroot"));
        var png = Path.Combine(_work, "menu.png");
        using var game = WindowRunner.Start(_work, "--frames", "60", "--screenshot", png, "--size", $"{Width}x{Height}", "--experiment-group", "new_control_1");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));

        Assert.True(game.ExitCode == 0, output);
        var image = PngImage.Load(png);

        // The level badge at the top is the first monster's (the egg's butter yellow), with dark letters inside.
        var badge = image[Width / 2 - 70, 54];
        Assert.True(badge.R > 230 && badge.G > 200 && badge.B < 200, $"no level badge of the egg monster at the top: {badge}");
        // The rectangle covers x 180 to 299 and y 40 to 69, 3600 pixels in all; more than 20 dark
        // ones are enough to count as letters.
        Assert.True(image.Count(Width / 2 - 60, Width / 2 + 60, 40, 70, p => p.R < 110 && p.G < 60 && p.B < 100) > 20, "the level label shows no letters");

        // The first offered food (the egg) rests left of the middle in the lower part, the second to the right.
        var egg = image[103, 658];
        Assert.True(egg.R > 220 && egg.G > 190 && egg.B < 190, $"no egg at the left of the row: {egg}");
        // Mirrors the egg's position: 480 - 103 = 377. The comparison with the egg's pixel rejects
        // a row that shows the same food twice.
        var right = image[Width - 103, 658];
        Assert.True(right.R > 180 && right.B < 190 && right != egg, $"no second food at the right of the row: {right}");
    }

    [WindowFact]
    public void Fullscreen_fills_the_screen_with_the_menu_laid_out_for_its_aspect()
    {
        // The window runner's virtual screen is 1280 x 1024.
        var image = Screenshot("fullscreen.png", "--fullscreen");

        Assert.Equal((1280, 1024), (image.Width, image.Height));
        // Samples a few pixels in from each corner; a channel sum above 300 rules out black bars
        // around the menu.
        foreach (var (x, y) in new[] { (4, 4), (1275, 4), (4, 1019), (1275, 1019) })
        {
            var corner = image[x, y];
            Assert.True(corner.R + corner.G + corner.B > 300, $"the corner ({x}, {y}) is not drawn: {corner}");
        }

        AssertFoodRow(image);
    }

    [WindowFact]
    public void Narrow_and_wide_windows_show_the_whole_food_row()
    {
        // Width to height is 0.36 for the first size and about 2.33 for the second, so the row is
        // tried on both a very tall and a very wide window.
        foreach (var size in new[] { "360x1000", "1260x540" })
        {
            AssertFoodRow(Screenshot($"{size}.png", "--size", size));
        }
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private PngImage Screenshot(string name, params string[] arguments)
    {
        var png = Path.Combine(_work, name);
        // The data folder takes the screenshot's name, "360x1000" for "360x1000.png", so two
        // launches within one test don't share a save.
        var data = Path.Combine(_work, Path.GetFileNameWithoutExtension(name));
        WriteConsentedSave(data);
        using var game = WindowRunner.Start(_work, [.. arguments, "--frames", "40", "--screenshot", png, "--data-dir", data]);
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));
        Assert.True(game.ExitCode == 0, output);
        return PngImage.Load(png);
    }

    // A launch after the privacy statement was accepted, so the menu is not dimmed behind the privacy window.
    private static void WriteConsentedSave(string dataFolder)
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        // CreateDirectory accepts a folder that already exists. Asserting the result of Save stops
        // the test here rather than later at a dimmed menu.
        Assert.True(new Tumbleroot.Flow.SaveFileStore(Directory.CreateDirectory(dataFolder).FullName).Save(new SaveData(gd) { PrivacyPolicyAccepted = true }));
    }

    // The egg's yolk in the left half of the lower screen and the bacon in the right half, both clear of the edges.
    private static void AssertFoodRow(PngImage image)
    {
        // Green above 150 for the yolk and below 100 for the bacon keeps the two apart, so no
        // pixel can match both.
        static bool Yolk((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G is > 150 and < 215 && p.B < 90;
        static bool Bacon((byte R, byte G, byte B, byte A) p) => p.R is > 130 and < 215 && p.G < 100 && p.B < 90;
        var (w, h) = (image.Width, image.Height);
        Assert.True(image.Count(0, w / 2, h / 2, h, Yolk) > 30, "no egg in the left of the food row");
        Assert.True(image.Count(w / 2, w, h / 2, h, Bacon) > 30, "no bacon in the right of the food row");
        // Looks at strips three pixels wide along both sides over the full height, columns 0-2 and
        // 357-359 in a 360-pixel window. One food-coloured pixel there means the row is cut off.
        Assert.Equal(0, image.Count(0, 3, 0, h, p => Yolk(p) || Bacon(p)) + image.Count(w - 3, w, 0, h, p => Yolk(p) || Bacon(p)));
    }
}
