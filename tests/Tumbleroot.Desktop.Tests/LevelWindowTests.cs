using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// The real program in the middle of a level: the scripted finger swallows a food, jumps to level 5 (a door half
/// way down) and leans the bulge on the walls, so the window shows the gut with green and red stretches and the
/// star bar below full.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests : IDisposable
{
    private const int Width = 480;
    private const int Height = 800;

    // The star bar's track at this window size: the row through its middle and the span the fill runs along.
    private const int StarBarRow = 130;
    private const int StarBarLeft = 100;
    private const int StarBarRight = 322;

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-level").FullName;

    [WindowFact]
    public void A_sloppy_autoplay_reddens_stretches_of_the_gut_and_costs_stars()
    {
        var png = Path.Combine(_work, "level.png");
        using var game = WindowRunner.Start(_work, "--frames", "650", "--screenshot", png, "--size", $"{Width}x{Height}",
            "--experiment-group", "new_control_1", "--autoplay", "--autoplay-scrapes", "--autoplay-level", "5");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(90));

        Assert.True(game.ExitCode == 0, output);
        var image = PngImage.Load(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var red = image.Count(0, Width, 0, Height, IsScrapedWall);
        var green = image.Count(0, Width, 0, Height, IsCleanWall);
        Assert.True(green > 400, $"hardly any green wall on screen ({green} pixels)");
        Assert.True(red > 30, $"hardly any red wall on screen ({red} pixels)");

        var fill = 0;
        var lastFill = StarBarLeft;
        for (var x = StarBarLeft; x < StarBarRight; x++)
        {
            if (IsBarFill(image[x, StarBarRow]))
            {
                fill++;
                lastFill = x;
            }
        }

        Assert.True(fill > (StarBarRight - StarBarLeft) / 2, $"no star bar at the top ({fill} fill pixels along it)");
        Assert.True(lastFill < StarBarRight - 6, $"the star bar is full although walls were scraped (fill ends at x = {lastFill})");
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private static bool IsScrapedWall((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G < 70 && p.B < 70;

    private static bool IsCleanWall((byte R, byte G, byte B, byte A) p) => p.G > 110 && p.R < 80 && p.B < 80;

    private static bool IsBarFill((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 150 && p.B < 150;
}
