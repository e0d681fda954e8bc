/*
 * Exercises the program's refusals and its flag parsing from outside the game. The parsing tests
 * build the command in this process with a stub handler that records whether it ran and with which
 * options. The display and data-folder tests start the built dll as a child process through
 * Program, then gather exit code and output through WaitForExit. Children work inside a temporary
 * folder that Dispose deletes.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>What the program does with a command line or a machine it cannot run on, before any window opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so cases never share this folder.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-cli-").FullName;

    /// <summary>
    /// Besides text and fractions, the cases probe the limits: 99999999999 is beyond an int's
    /// 2147483647, and level 46 is one above the 45 that the well-formed test passes.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--autoplay-level", "abc")]
    [InlineData("--autoplay-level", "46")]
    [InlineData("--autoplay-level", "-1")]
    [InlineData("--size", "12")]
    public void A_malformed_flag_prints_the_usage_and_exits_1(string flag, string value)
    {
        // The stub would return 0, so an exit code of 1 can only come from the command line
        // itself.
        var started = false;
        var output = new StringWriter();
        var parsed = CommandLine.Build(_ => { started = true; return 0; }).Parse([flag, value]);

        // Both streams go to one writer, so the checks hold whichever stream carries the usage and
        // the error.
        var exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });

        Assert.Equal(1, exitCode);
        Assert.False(started);
        Assert.Contains("Usage:", output.ToString(), StringComparison.Ordinal);
        Assert.Contains(flag, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Well_formed_number_flags_reach_the_game()
    {
        DesktopOptions? options = null;
        var exitCode = CommandLine.Build(o => { options = o; return 0; }).Parse(["--frames", "5", "--autoplay-level", "45"]).Invoke();

        Assert.Equal(0, exitCode);
        Assert.Equal((5, 45), (options!.Frames, options.AutoplayLevel));
    }

    /// <summary>
    /// A null leaves DISPLAY unset, while :987 names a display; that case relies on no X server
    /// listening under that number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_program_says_how_to_run_under_xvfb_and_exits_1(string? display)
    {
        using var game = Program(display, "--frames", "3");
        var output = WaitForExit(game);

        Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}: {output}");
        Assert.Contains("No display found", output, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first path is an existing regular file, the second would need a folder beneath that
    /// file; neither can become a directory.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/save")]
    public void An_unusable_data_folder_is_named_in_one_line_and_exits_1(string dataDir)
    {
        var file = Path.Combine(_work, "file");
        File.WriteAllText(file, "kept");
        var folder = Path.Combine(_work, dataDir);
        // A missing display also ends in exit code 1, so the code alone proves little here; the
        // message checks below tell the two refusals apart.
        using var game = Program(display: null, "--data-dir", folder, "--frames", "3");
        var output = WaitForExit(game);

        Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}: {output}");
        // Single fails on no match as well as on several, so exactly one output line may name the
        // folder.
        var reason = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains(folder, StringComparison.Ordinal));
        Assert.Contains("cannot be used", reason, StringComparison.Ordinal);
        Assert.DoesNotContain("unexpected error", output, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private static string WaitForExit(Process game)
    {
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would never exit. The result is all of stdout followed by all of stderr, not the order
        // in which they were written.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the program did not exit in time");
        }

        return stdout.Result + stderr.Result;
    }

    // Started directly, never under Xvfb, with the display the test names (none: unset).
    private Process Program(string? display, params string[] arguments)
    {
        // Redirected streams and the environment edits below both require UseShellExecute to be
        // false.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _work,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumbleroot.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // Without this, a Wayland session on the developer's machine could still offer the child a
        // display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        // Data and state folders are pointed into the work folder, so a run stays away from the
        // user's own saves and Dispose removes what it wrote.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_work, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_work, "state");
        return Process.Start(start) ?? throw new InvalidOperationException("Cannot start the desktop program");
    }
}
