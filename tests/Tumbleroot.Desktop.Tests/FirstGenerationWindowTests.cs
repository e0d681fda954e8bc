/*
 * Covers the first-generation flag twice: in this process, where the help text and the parsed
 * options are inspected, and in the real program, whose screenshot is sampled at a few points.
 * Only the second needs a display; it takes the picture after 40 frames and also checks the log
 * for the menu.
 */
using System.CommandLine;

namespace Tumbleroot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FirstGenerationWindowTests : IDisposable
{
    /// <summary>
    /// The sampled rows and the tile region below are fixed pixels chosen for this size, so a
    /// change here means picking them again.
    /// </summary>
    private const int Width = 480;
    private const int Height = 800;

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-firstgen").FullName;

    [Fact]
    public void The_flag_is_listed_in_the_help_and_reaches_the_game()
    {
        var help = new StringWriter();
        // Help is printed without the handler's aid, so options are captured from a separate
        // parse.
        CommandLine.Build(_ => 0).Parse(["--help"]).Invoke(new InvocationConfiguration { Output = help, Error = help });
        DesktopOptions? options = null;
        CommandLine.Build(o => { options = o; return 0; }).Parse(["--first-generation"]).Invoke();

        Assert.Contains("--first-generation", help.ToString(), StringComparison.Ordinal);
        Assert.True(options!.FirstGeneration);
    }

    [WindowFact]
    public void The_first_generation_opens_on_the_monster_its_gut_and_the_food_choices()
    {
        var png = Path.Combine(_work, "firstgen.png");
        using var game = WindowRunner.Start(_work, "--first-generation", "--frames", "40", "--screenshot", png, "--size", $"{Width}x{Height}");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));

        Assert.True(game.ExitCode == 0, output);
        Assert.Contains("Menu interactive", File.ReadAllText(WindowRunner.LogPath(_work)), StringComparison.Ordinal);
        var image = PngImage.Load(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        // The pink monster stands at the top middle; the gut ribbon runs down the middle below it.
        var monster = image[Width / 2, 150];
        // Loose channel bounds, not an exact colour, leave room for shading. The point is column
        // 240, row 150 from the top.
        Assert.True(monster.R > 220 && monster.G < 200 && monster.B > 150, $"no pink monster at the top: {monster}");
        var gut = image[Width / 2, 430];
        Assert.True(gut.R > 220 && gut.G < 170 && gut.B > 130, $"no gut ribbon in the middle: {gut}");

        // The food choices are cream tiles along the bottom with the banana first.
        Assert.True(image.Count(40, 140, 650, 760, p => p.R > 230 && p.G > 200 && p.B < 120) > 50, "no banana on the first food tile");
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);
}
