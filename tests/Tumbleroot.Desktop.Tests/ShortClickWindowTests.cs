using System.Diagnostics;
using Tumbleroot.Data;

namespace Tumbleroot.Desktop.Tests;

/// <summary>Clicks whose press and release come between two frames, as xdotool makes them, still reach the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShortClickWindowTests : IDisposable
{
    private const string KeptClick = "click shorter than a frame is kept";

    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-clicks").FullName;

    [XdotoolFact]
    public void Instant_clicks_are_kept_and_a_held_press_needs_no_help()
    {
        var log = Path.Combine(_work, "state", "tumbleroot", "tumbleroot.log");
        WriteConsentedSave(Path.Combine(_work, "data", "tumbleroot"));
        var program = Path.Combine(AppContext.BaseDirectory, "Tumbleroot.Desktop.dll");

        // Each step waits for the line the program prints, never for a guessed time, so a loaded machine drawing
        // slowly only makes the run longer: the next click goes only once the last one was counted, so no two
        // clicks share a frame. On a loaded machine xdotool's release can come a frame after its press; such a click
        // is an ordinary press (down for a frame) and prints nothing, so after 3 s without a line the next click goes.
        // The held press lasts far longer than any frame such a machine draws.
        var script = $$"""
            log='{{log}}'
            lines() { grep -c "$1" "$log" 2>/dev/null || true; }
            await() { i=0; until [ "$(lines "$2")" -ge "$1" ]; do sleep 0.1; i=$((i+1)); [ $i -lt 600 ] || { echo "no '$2' line $1 in the log" >&2; kill -TERM $game; exit 1; }; done; }
            dotnet '{{program}}' --frames 1000000 &
            game=$!
            await 1 'Menu interactive'
            await 1 'clicks shorter than a frame count'
            window=$(xdotool search --sync --name Tumbleroot | head -1)
            kept=0; clicks=0
            while [ $kept -lt 5 ] && [ $clicks -lt 10 ]; do
              clicks=$((clicks+1)); xdotool mousemove --window "$window" 300 500 click 1
              i=0; until [ "$(lines '{{KeptClick}}')" -gt $kept ] || [ $i -ge 30 ]; do sleep 0.1; i=$((i+1)); done
              kept=$(lines '{{KeptClick}}')
            done
            echo "clicks sent: $clicks"
            xdotool mousedown 1 sleep 2 mouseup 1
            kill -TERM $game
            wait $game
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
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(240)), "the game did not exit");

        var text = File.ReadAllText(log);
        Assert.Contains("clicks shorter than a frame count", text, StringComparison.Ordinal);
        Assert.True(text.Split('\n').Count(l => l.Contains(KeptClick, StringComparison.Ordinal)) == 5, text + output.Result + errors.Result);
        // A click split over two frames is rare; a latch that missed clicks would need many more than five.
        var sent = int.Parse(output.Result.Split('\n').Last(l => l.StartsWith("clicks sent: ", StringComparison.Ordinal))["clicks sent: ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(sent, 5, 7);
    }

    private static void WriteConsentedSave(string dataFolder)
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        Assert.True(new Tumbleroot.Flow.SaveFileStore(Directory.CreateDirectory(dataFolder).FullName).Save(new SaveData(gd) { PrivacyPolicyAccepted = true }));
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);
}
