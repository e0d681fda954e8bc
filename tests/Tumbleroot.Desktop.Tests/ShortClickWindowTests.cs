using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>Clicks whose press and release come between two frames, as xdotool makes them, still reach the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShortClickWindowTests : IDisposable
{
    private const string KeptClick = "click shorter than a frame is kept";

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-clicks").FullName;

    [XdotoolFact]
    public void Five_instant_clicks_are_all_kept_and_a_held_press_needs_no_help()
    {
        var log = Path.Combine(_work, "state", "tumbleroot", "tumbleroot.log");
        var program = Path.Combine(AppContext.BaseDirectory, "Tumbleroot.Desktop.dll");
        var script = $"""
            dotnet '{program}' --frames 900 &
            until grep -q 'Menu interactive' '{log}' 2>/dev/null; do sleep 0.2; done
            window=$(xdotool search --sync --name Tumbleroot | head -1)
            for i in 1 2 3 4 5; do xdotool mousemove --window "$window" 300 500 click 1; sleep 0.3; done
            xdotool mousedown 1 sleep 0.4 mouseup 1
            sleep 0.5
            kill -TERM $!
            wait
            """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _work };
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_DATA_HOME"] = Path.Combine(_work, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_work, "state");
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not exit");

        var text = File.ReadAllText(log);
        Assert.Contains("clicks shorter than a frame count", text, StringComparison.Ordinal);
        Assert.True(text.Split('\n').Count(l => l.Contains(KeptClick, StringComparison.Ordinal)) == 5, text + output.Result + errors.Result);
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);
}
