using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>Starts the real desktop program in a window, under Xvfb when no display is set.</summary>
internal static class WindowRunner
{
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Null when windows can be opened here, else why not.</summary>
    public static string? Availability => HasDisplay || XvfbRun is not null
        ? null
        : "No display is set and xvfb-run is not installed (apt-get install xvfb xauth)";

    /// <summary>Starts the program with its own data, state and config folders (the player's settings stay untouched); the caller waits for or stops it.</summary>
    public static Process Start(string workFolder, params string[] arguments)
    {
        if (Availability is { } missing)
        {
            throw new InvalidOperationException(missing);
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Tumbleroot.Desktop.dll");
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workFolder,
        };
        if (HasDisplay)
        {
            start.FileName = "dotnet";
        }
        else
        {
            start.FileName = XvfbRun!;
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
            {
                start.ArgumentList.Add(argument);
            }
        }

        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_DATA_HOME"] = Path.Combine(workFolder, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(workFolder, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workFolder, "config");
        return Process.Start(start) ?? throw new InvalidOperationException("Cannot start the desktop program");
    }

    /// <summary>Waits for the program to exit and returns what it printed; kills it and fails the test on a timeout.</summary>
    public static string WaitForExit(Process process, TimeSpan timeout)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit in time");
        }

        return stdout.Result + stderr.Result;
    }

    public static string LogPath(string workFolder) => Path.Combine(workFolder, "state", "tumbleroot", "tumbleroot.log");

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
