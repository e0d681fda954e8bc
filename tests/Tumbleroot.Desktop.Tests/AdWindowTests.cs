using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// The local ad network's house ad in the real window, asked for with --ad-request once the menu is up (on the
/// automation clock, a 60th of a second a frame): it fills the window with a monster and a food, a gold
/// countdown and a close button; watched through it pays, closed early it does not.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests : IDisposable
{
    private const int Width = 600;
    private const int Height = 1000;

    // Centres of the countdown badge and of the close button in the top right corner at this window size.
    private const int BadgeX = 446;
    private const int CloseX = 540;
    private const int CornerY = 60;

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-ads").FullName;

    [WindowFact]
    public void A_rewarded_ad_covers_the_window_with_its_countdown_and_pays_when_watched_through()
    {
        var png = Path.Combine(_work, "ad.png");
        using (var game = WindowRunner.Start(_work, "--frames", "240", "--screenshot", png, "--ad-request", "rewarded"))
        {
            var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));
            Assert.True(game.ExitCode == 0, output);
        }

        var log = File.ReadAllText(WindowRunner.LogPath(_work));
        Assert.Contains("Rewarded ad showing", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Developer rewarded ad answered", log, StringComparison.Ordinal);
        var image = PngImage.Load(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.True(IsAdPink(image[10, Height / 2]) && IsAdPink(image[Width - 10, Height - 10]), $"the ad's pink does not fill the window: {image[10, Height / 2]}");
        var badge = image[BadgeX - 25, CornerY];
        Assert.True(badge.R > 230 && badge.G > 150 && badge.B < 90, $"no gold countdown badge: {badge}");
        Assert.True(image.Count(BadgeX - 15, BadgeX + 15, CornerY - 15, CornerY + 15, p => p.R < 160 && p.B < 130) > 20, "the badge shows no number");
        var close = image[CloseX - 25, CornerY];
        Assert.True(close.R is > 80 and < 160 && close.G < 60, $"no close button: {close}");

        File.Delete(WindowRunner.LogPath(_work));
        using (var game = WindowRunner.Start(_work, "--frames", "520", "--ad-request", "rewarded"))
        {
            var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(90));
            Assert.True(game.ExitCode == 0, output);
        }

        Assert.Contains("Developer rewarded ad answered True", File.ReadAllText(WindowRunner.LogPath(_work)), StringComparison.Ordinal);
    }

    [PointerWindowFact]
    public void A_rewarded_ad_closed_early_with_the_mouse_pays_nothing()
    {
        using var display = PrivateDisplay.Start();
        using var game = display.StartGame(_work, "--frames", "3000", "--ad-request", "rewarded");
        try
        {
            Assert.True(WaitForLog("Rewarded ad showing", TimeSpan.FromSeconds(60)), "the ad never showed");
            var window = display.Run("search", "--sync", "--name", "Tumbleroot").Split('\n')[0].Trim();
            // Held for a few frames: the window reads the button once a frame.
            display.Run("mousemove", "--window", window, CloseX.ToString(), CornerY.ToString(), "mousedown", "1", "sleep", "0.2", "mouseup", "1");

            Assert.True(WaitForLog("Developer rewarded ad answered", TimeSpan.FromSeconds(20)), "the closed ad never answered");
            Assert.Contains("Developer rewarded ad answered False", File.ReadAllText(WindowRunner.LogPath(_work)), StringComparison.Ordinal);
        }
        finally
        {
            PrivateDisplay.Quit(game);
        }
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private static bool IsAdPink((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G is > 195 and < 230 && p.B is > 210 and < 245;

    private bool WaitForLog(string line, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var path = WindowRunner.LogPath(_work);
            if (File.Exists(path))
            {
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if (reader.ReadToEnd().Contains(line, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
