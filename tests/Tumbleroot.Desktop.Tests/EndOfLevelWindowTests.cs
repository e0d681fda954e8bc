namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// The real program at the end of level 1: the scripted finger plays the gut, holds for the cream, taps three
/// times, and the level-complete popup stands below the dressed poop with its three stars.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndOfLevelWindowTests : IDisposable
{
    private const int Width = 600;
    private const int Height = 1000;

    // The popup opens about 1300 frames in (the autoplay clock moves 1/60 s a frame) and the finger answers it six
    // seconds later, near frame 1660.
    private const int PopupFrame = 1450;

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-end").FullName;

    [WindowFact]
    public void After_the_cream_and_three_taps_the_popup_shows_three_stars_under_the_dressed_poop()
    {
        var png = Path.Combine(_work, "end.png");
        using var game = WindowRunner.Start(_work, "--frames", PopupFrame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png, "--size", $"{Width}x{Height}", "--autoplay");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(150));

        Assert.True(game.ExitCode == 0, output);
        Assert.Contains("Level won with 3 star(s)", output);
        var image = PngImage.Load(png);

        // Rows from the top of the picture: the poop in the upper middle, the card and its stars below it.
        var poop = image.Count(100, 500, 300, 560, IsPoopBrown);
        var card = image.Count(80, 520, 620, 980, IsCardCream);
        var stars = image.Count(120, 480, 600, 710, IsStarGold);
        var button = image.Count(130, 470, 765, 850, IsContinueGreen);
        Assert.True(poop > 20_000, $"no poop above the popup ({poop} brown pixels)");
        Assert.True(card > 40_000, $"no result card ({card} cream pixels)");
        Assert.True(stars > 6_000, $"not three gold stars on the card ({stars} gold pixels)");
        Assert.True(button > 10_000, $"no continue button ({button} green pixels)");
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private static bool IsPoopBrown((byte R, byte G, byte B, byte A) p) => p.R is > 90 and < 220 && p.G is > 55 && p.G < p.R - 15 && p.B < p.G - 10;

    private static bool IsCardCream((byte R, byte G, byte B, byte A) p) => p.R > 245 && p.G > 232 && p.B > 240;

    private static bool IsStarGold((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G is > 190 and < 235 && p.B < 150;

    private static bool IsContinueGreen((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.R < 140 && p.B < 160;
}
