using System.Diagnostics;

namespace Tumbleroot.Tools.Tests;

/// <summary>Runs one of the tools built next to the tests and collects what it printed and how it exited.</summary>
internal sealed record ToolRun(int ExitCode, string Output, string Errors)
{
    public static ToolRun Of(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, tool + ".dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish.");
        }

        return new ToolRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>True when the tool printed a .NET stack trace.</summary>
    public bool PrintedStackTrace => (Output + Errors).Contains("   at ", StringComparison.Ordinal);
}
