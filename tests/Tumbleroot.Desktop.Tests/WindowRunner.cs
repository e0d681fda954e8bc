using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tumbleroot.Desktop.Tests;

/// <summary>Starts the real desktop program in a window, under Xvfb when no display is set.</summary>
internal static class WindowRunner
{
    private static readonly ConditionalWeakTable<Process, ProgramOutput> Outputs = new();

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Null when windows can be opened here, else why not.</summary>
    public static string? Availability => HasDisplay || XvfbRun is not null
        ? null
        : "No display is set and xvfb-run is not installed (apt-get install xvfb xauth)";

    /// <summary>Starts the program with its own data, state and config folders (the player's settings stay untouched); the caller waits for or stops it.</summary>
    public static Process Start(string workFolder, params string[] arguments) => Start(workFolder, null, arguments);

    /// <summary>As <see cref="Start(string, string[])"/>, on the X display <paramref name="display"/> (such as ":93").</summary>
    public static Process StartOnDisplay(string display, string workFolder, params string[] arguments) => Start(workFolder, display, arguments);

    private static Process Start(string workFolder, string? display, string[] arguments)
    {
        if (display is null && Availability is { } missing)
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
        if (display is not null || HasDisplay)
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
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        var process = new Process { StartInfo = start };
        var output = new ProgramOutput();
        process.OutputDataReceived += (_, line) => output.Add(line.Data);
        process.ErrorDataReceived += (_, line) => output.Add(line.Data);
        if (!process.Start())
        {
            throw new InvalidOperationException("Cannot start the desktop program");
        }

        Outputs.Add(process, output);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits for the program to exit and returns what it printed; kills it and fails the test on a timeout.</summary>
    public static string WaitForExit(Process process, TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit in time: " + OutputOf(process).Text);
        }

        // The timed wait can return before the last lines are read; the untimed one waits for them.
        process.WaitForExit();
        return OutputOf(process).Text;
    }

    /// <summary>Waits until the program has printed a line containing <paramref name="text"/>; fails the test if it exits or the time runs out first.</summary>
    public static void WaitForOutput(Process process, string text, TimeSpan timeout)
    {
        var output = OutputOf(process);
        if (output.WaitFor(text, timeout, () => process.HasExited))
        {
            return;
        }

        if (process.HasExited)
        {
            // Lines printed just before the exit may still be on their way.
            process.WaitForExit();
            if (output.Contains(text))
            {
                return;
            }
        }
        else
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.Fail($"the game never printed \"{text}\": " + output.Text);
    }

    private static ProgramOutput OutputOf(Process process) =>
        Outputs.TryGetValue(process, out var output) ? output : throw new InvalidOperationException("The process was not started by the window runner.");

    public static string LogPath(string workFolder) => Path.Combine(workFolder, "state", "tumbleroot", "tumbleroot.log");

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
