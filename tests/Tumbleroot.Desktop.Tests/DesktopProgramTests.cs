/*
 * Runs the real program in a window through WindowRunner and judges it by its exit code, its
 * screenshot and the log in the work folder. One test lets the frame limit end the run; the other
 * waits for the menu, then sends SIGTERM to the game process, which it finds through /proc. Both
 * expect exit code 0 and the quitting line in the log.
 */
using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopProgramTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-window").FullName;

    [WindowFact]
    public void A_screenshot_after_some_frames_shows_the_drawn_window()
    {
        var png = Path.Combine(_work, "out.png");
        using var game = WindowRunner.Start(_work, "--frames", "30", "--screenshot", png, "--size", "480x800");
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(60));

        Assert.True(game.ExitCode == 0, output);
        var image = PngImage.Load(png);
        Assert.Equal((480, 800), (image.Width, image.Height));
        var colors = new HashSet<(byte, byte, byte)>();
        // Every eighth pixel in both directions gives 60 x 100 = 6000 samples, and four distinct
        // colours among them rule out a frame that was merely cleared.
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var (r, g, b, _) = image[x, y];
                colors.Add((r, g, b));
            }
        }

        Assert.True(colors.Count >= 4, $"the frame looks blank: {colors.Count} colours");
        Assert.Contains(Quitting, File.ReadAllText(WindowRunner.LogPath(_work)), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Sigterm_delivers_the_quit_notification_and_exits_cleanly()
    {
        using var game = WindowRunner.Start(_work, "--size", "300x500");
        var log = WindowRunner.LogPath(_work);
        // The signal waits for this line, so that it meets a running game and not one still
        // starting up.
        WindowRunner.WaitForOutput(game, "Menu interactive", TimeSpan.FromSeconds(60));
        var gamePid = FindGameProcess(game);
        // Zero only says that the signal was sent; whether the game obeyed shows in its own exit
        // code below.
        Assert.Equal(0, Kill("-TERM", gamePid));
        var output = WindowRunner.WaitForExit(game, TimeSpan.FromSeconds(30));

        Assert.True(game.ExitCode == 0, output);
        Assert.Contains(Quitting, ReadShared(log), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private const string Quitting = "Application quitting";

    // Under xvfb-run the game is a grandchild; the signal must reach the game itself, as a terminal's would.
    private static int FindGameProcess(Process started)
    {
        // Started without a wrapper, the process is the game itself and no search is needed.
        if (started.ProcessName == "dotnet")
        {
            return started.Id;
        }

        foreach (var candidate in Process.GetProcessesByName("dotnet"))
        {
            // A process may end after it was listed; its missing cmdline then counts as empty and
            // does not match. The descendant check keeps the signal away from another copy of the
            // game on the same machine.
            var cmdline = File.Exists($"/proc/{candidate.Id}/cmdline") ? File.ReadAllText($"/proc/{candidate.Id}/cmdline") : string.Empty;
            if (cmdline.Contains("Tumbleroot.Desktop.dll", StringComparison.Ordinal) && IsDescendant(candidate.Id, started.Id))
            {
                return candidate.Id;
            }
        }

        throw new InvalidOperationException("cannot find the game process");
    }

    private static bool IsDescendant(int pid, int ancestor)
    {
        // Climbs from parent to parent and gives up at process 1, the root of the tree.
        for (var current = pid; current > 1;)
        {
            var stat = File.ReadAllText($"/proc/{current}/stat");
            // The process name stands in parentheses and may itself hold spaces or parentheses, so
            // fields are counted from the last one. From "412 (dotnet) S 398 ..." the slice is "S
            // 398 ...", whose second field, 398, is the parent.
            var parent = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parent == ancestor)
            {
                return true;
            }

            current = parent;
        }

        return false;
    }

    private static int Kill(string signal, int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        return kill.ExitCode;
    }

    private static string ReadShared(string path)
    {
        // Sharing for writing too lets the open succeed while another handle still has the log
        // open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
