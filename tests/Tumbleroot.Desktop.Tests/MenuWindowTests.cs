using System.Diagnostics;
using Tumbleroot.Data;

namespace Tumbleroot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    private const int Width = 480;
    private const int Height = 800;

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-menu").FullName;

    [WindowFact]
    public void The_first_launch_asks_for_consent_over_the_dimmed_menu()
    {
        var png = Path.Combine(_work, "privacy.png");
        using var game = WindowRunner.Start(_work, "--frames", "60", "--screenshot", png, "--size", $"{Width}x{Height}", "--experiment-group", "new_control_1");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));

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
        var dimmedBadge = image[Width / 2 - 70, 54];
        Assert.True(dimmedBadge.R is > 90 and < 190 && dimmedBadge.B < 120, $"the menu behind the window is not dimmed: {dimmedBadge}");

        var events = Directory.GetFiles(Path.Combine(_work, "data", "tumbleroot", "events"), "*.jsonl");
        Assert.Contains("\"FirstOpen\"", File.ReadAllText(Assert.Single(events)), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_work, "data", "tumbleroot", "sv.dat")), "the level load did not write the save");
    }

    [WindowFact]
    public void With_consent_given_the_menu_shows_the_level_label_and_the_offered_foods()
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        var save = new SaveData(gd) { PrivacyPolicyAccepted = true };
        var dataFolder = Directory.CreateDirectory(Path.Combine(_work, "data", "tumbleroot")).FullName;
        save.Save(dataFolder);
        var png = Path.Combine(_work, "menu.png");
        using var game = WindowRunner.Start(_work, "--frames", "60", "--screenshot", png, "--size", $"{Width}x{Height}", "--experiment-group", "new_control_1");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));

        Assert.True(game.ExitCode == 0, output);
        var image = PngImage.Load(png);

        // The level badge at the top is the first monster's (the egg's butter yellow), with white letters inside.
        var badge = image[Width / 2 - 70, 54];
        Assert.True(badge.R > 230 && badge.G > 200 && badge.B < 200, $"no level badge of the egg monster at the top: {badge}");
        Assert.True(image.Count(Width / 2 - 60, Width / 2 + 60, 40, 70, p => p.R > 240 && p.G > 240 && p.B > 240) > 20, "the level label shows no letters");

        // The first offered food (the egg) rests left of the middle in the lower part, the second to the right.
        var egg = image[103, 658];
        Assert.True(egg.R > 220 && egg.G > 190 && egg.B < 190, $"no egg at the left of the row: {egg}");
        var right = image[Width - 103, 658];
        Assert.True(right.R > 180 && right.B < 190 && right != egg, $"no second food at the right of the row: {right}");
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);
}
