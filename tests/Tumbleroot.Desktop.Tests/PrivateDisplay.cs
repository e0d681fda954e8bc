using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// An Xvfb server of the test's own on a free display number, so that xdotool can move and click the mouse in
/// the program's window; stopped (by its process id) when disposed.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public static bool IsAvailable => FindOnPath("Xvfb") is not null && FindOnPath("xdotool") is not null;

    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var (server, display) = XvfbServer.Start();
        return new PrivateDisplay(server, display);
    }

    /// <summary>Starts the program on this display with its own data and state folders.</summary>
    public Process StartGame(string workFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = workFolder, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumbleroot.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = Name;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workFolder, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(workFolder, "state");
        var game = Process.Start(start) ?? throw new InvalidOperationException("Cannot start the desktop program");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = Name;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("Cannot start xdotool");
        var output = tool.StandardOutput.ReadToEnd();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
        }

        return output;
    }

    /// <summary>Asks the program to quit as a terminal's SIGTERM would, and kills it if it does not.</summary>
    public static void Quit(Process game)
    {
        if (game.HasExited)
        {
            return;
        }

        using (var signal = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            signal?.WaitForExit();
        }

        if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            game.Kill(entireProcessTree: true);
        }
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
