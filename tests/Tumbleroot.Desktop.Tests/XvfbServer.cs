using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// Starts an Xvfb server on a display number it chooses itself (it writes the number it took to its output), so
/// locks and sockets left behind by killed servers, or other servers starting at the same moment, never stop a test.
/// </summary>
internal static class XvfbServer
{
    public static (Process Server, string Display) Start()
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Cannot start Xvfb");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var numberLine = server.StandardOutput.ReadLineAsync();
        if (numberLine.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(numberLine.Result, out var number))
        {
            return (server, $":{number}");
        }

        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        throw new InvalidOperationException("Xvfb did not say which display it took");
    }
}
