/*
 * Plays the running program through an X display and checks both what it prints and what it leaves
 * on disk. Each test writes a consented save, starts the display and then the program, and follows
 * each input with a wait for the line that confirms it, so the next input finds the window it is
 * meant for. Quit then ends the program, and only after that are the saved files read back.
 */
using System.Diagnostics;
using System.Globalization;
using Tumbleroot.Data;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// The windows played by hand in the real program: the mouse and keys go through X to the window, as a player's
/// would. Positions are those of a 600 x 1000 window (the canvas is 1080 x 1920 scaled to the height).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayedWindowTests : IDisposable
{
    /// <summary>
    /// Limits each single wait, not the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _work = Directory.CreateTempSubdirectory("tumbleroot-played").FullName;

    private string DataFolder => Path.Combine(_work, "data", "tumbleroot");

    [PlayedWindowFact]
    public void The_settings_button_opens_the_settings_and_its_switch_turns_the_sound_off_for_good()
    {
        WriteConsentedSave();
        // Declared before the game, because using variables are disposed in reverse order and the
        // display has to outlast the program's handle.
        using var x = XSession.Start();
        using var game = WindowRunner.StartOnDisplay(x.Display, _work, "--size", "600x1000");
        WindowRunner.WaitForOutput(game, "Menu interactive", Patience);

        x.Click(540, 70);
        WindowRunner.WaitForOutput(game, "Settings window opened", Patience);
        x.Click(409, 380);
        WindowRunner.WaitForOutput(game, "Sound switched off", Patience);

        // Quit returns only after the exit, so the files read below are final. A program that died
        // of the signal unhandled would give 143 (128 + 15) instead of 0.
        Assert.Equal(0, Quit(game));
        Assert.False(SaveData.Load(File.ReadAllBytes(Path.Combine(DataFolder, "sv.dat")))!.SoundOn);
        Assert.Contains("\"SoundOn\": false", File.ReadAllText(Path.Combine(_work, "config", "tumbleroot", "settings.json")), StringComparison.Ordinal);
    }

    [PlayedWindowFact]
    public void Esc_inside_a_level_opens_the_pause_window_whose_menu_button_leaves_the_level()
    {
        WriteConsentedSave();
        using var x = XSession.Start();
        using var game = WindowRunner.StartOnDisplay(x.Display, _work, "--size", "600x1000");
        WindowRunner.WaitForOutput(game, "Menu interactive", Patience);

        // Drags from the lower left of the menu to the upper middle; the start line in the output
        // confirms that this opened a level.
        x.Drag((130, 820), (300, 150));
        WindowRunner.WaitForOutput(game, "cbp_level_status=start", Patience);
        x.Key("Escape");
        WindowRunner.WaitForOutput(game, "Level paused", Patience);
        x.Click(300, 599);
        WindowRunner.WaitForOutput(game, "cbp_level_status=leave", Patience);

        Assert.Equal(0, Quit(game));
        // Leaving through the pause window must be recorded in the save as -1, not just shown on
        // screen.
        Assert.Equal(-1, SaveData.Load(File.ReadAllBytes(Path.Combine(DataFolder, "sv.dat")))!.LastPlayedLevel);
    }

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private void WriteConsentedSave()
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        Assert.True(new Tumbleroot.Flow.SaveFileStore(Directory.CreateDirectory(DataFolder).FullName).Save(new SaveData(gd) { PrivacyPolicyAccepted = true }));
    }

    // SIGTERM: the program quits as a player closing the window would.
    private static int Quit(Process game)
    {
        // Process.Kill would send SIGKILL, which a program can't handle, so the kill command
        // delivers SIGTERM instead.
        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", game.Id.ToString(CultureInfo.InvariantCulture) } })!)
        {
            kill.WaitForExit();
        }

        // ExitCode throws while the process is still running, so this wait must come first.
        WindowRunner.WaitForExit(game, Patience);
        return game.ExitCode;
    }
}
