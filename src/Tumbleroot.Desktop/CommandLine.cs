/*
 * Turns the program's arguments into one DesktopOptions record and hands it to a callback whose
 * result becomes the exit code. Build declares the options, attaches checks that run while the
 * arguments are parsed, and registers an action that reads the parsed values. A failed check adds
 * an error, and the parser then reports the errors instead of running the action, so the callback
 * sees only values that passed.
 */
using System.CommandLine;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Desktop;

/// <summary>The program's command line: options, their checks, and the action that starts the game.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The caller supplies run, so building the command neither opens a window nor starts the game.
    /// The option objects below are also the keys the action reads values by, which is why they
    /// stay in locals captured by its lambda.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT (default: the last size, else 600x1000)", HelpName = "WxH" };
        size.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string?>();
            // Null means there is no text to judge. TryParseSize wants exactly two runs of digits
            // around one x or X: 600x1000 passes, while 600, 600x and 63x1000 are refused.
            if (value is not null && !DesktopOptions.TryParseSize(value, out _, out _))
            {
                result.AddError($"--size must look like 600x1000 (64 to 8192 pixels each), not '{value}'.");
            }
        });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save file, event logs and settings file (default $XDG_DATA_HOME/tumbleroot, settings in $XDG_CONFIG_HOME/tumbleroot)", HelpName = "DIR" };
        var language = new Option<string?>("--lang") { Description = "Language code such as ru or en (default: the system language)", HelpName = "CODE" };
        // Nullable, so that leaving it out stays distinct from any number: null lets the frame
        // loop run until a quit is asked for.
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then quit as a player would", HelpName = "N" };
        AddRangeCheck(frames, 1, int.MaxValue, "--frames must be at least 1.");
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as a PNG file", HelpName = "FILE" };

        var experimentGroup = new Option<string?>("--experiment-group") { Description = "Experiment group to play, over the remote configuration's (new_control_1: rope-parameter steering)", HelpName = "GROUP" };
        var remoteConfig = new Option<string?>("--remote-config") { Description = "Remote configuration source: a JSON file or an http(s) address", HelpName = "SOURCE" };
        var offline = new Option<bool>("--offline") { Description = "Do not reach the network (a network remote configuration fails at once)" };
        var developer = new Option<bool>("--dev") { Description = "Developer mode: level jumps on keys (see docs/controls.md)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Automation: a scripted finger swallows the first food and steers the bulge (the mouse is ignored)" };
        // Accepted without --autoplay too, but then it has no effect, since the level is only read
        // when a scripted finger exists.
        var autoplayLevel = new Option<int?>("--autoplay-level") { Description = "With --autoplay: jump to this level (1 to 45) first", HelpName = "N" };
        AddRangeCheck(autoplayLevel, 1, 45, "--autoplay-level must be a level from 1 to 45.");
        var autoplayScrapes = new Option<bool>("--autoplay-scrapes") { Description = "With --autoplay: lean and rub the bulge on the walls, so scrapes show (long red stretches with --experiment-group new_control_1)" };
        var profile = new Option<bool>("--profile") { Description = "On exit, print the median time of each part of a frame (input, physics, drawing) over the last frames" };

        var openCollection = new Option<bool>("--open-collection") { Description = "Automation: open the collection once the menu is up, as its button does" };

        var firstGeneration = new Option<bool>("--first-generation") { Description = "Play the earlier generation of the game: food choices, a plate, a food shop and a lump steered by a nozzle" };

        var ads = new Option<string?>("--ads") { Description = "Local ad network: fill, nofill, fail, slow or offline (default: the services settings)", HelpName = "MODE" };
        // The allowed words come from the class whose TryParse the action uses, so both rest on
        // one list of modes.
        ads.AcceptOnlyFromAmong([.. AdNetworkModes.Names]);
        var adRequest = new Option<string?>("--ad-request") { Description = "Ask for one ad once the menu is up: rewarded or interstitial (runs on the automation clock)", HelpName = "KIND" };
        adRequest.AcceptOnlyFromAmong("rewarded", "interstitial");

        // A new option needs a place in this list as well as a read in the action; declaring it
        // alone does not make the parser know it.
        var root = new RootCommand("Tumbleroot: feed the monster, steer the lump through its gut, decorate what comes out.\nKeys: Esc closes a window or pauses a level, F11 toggles fullscreen (more in docs/controls.md).")
        {
            size, fullscreen, dataDir, language, frames, screenshot, experimentGroup, remoteConfig, offline, developer, autoplay, autoplayLevel, autoplayScrapes, ads, adRequest, profile, openCollection, firstGeneration,
        };
        root.SetAction(parsed =>
        {
            // Switches that were not given read as false and the other values as null. Null ads
            // mode leaves the choice to the settings, or to --offline, and null ad request asks
            // for no ad.
            var options = new DesktopOptions
            {
                Fullscreen = parsed.GetValue(fullscreen),
                DataDir = parsed.GetValue(dataDir),
                Language = parsed.GetValue(language),
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot),
                ExperimentGroup = parsed.GetValue(experimentGroup),
                RemoteConfigSource = parsed.GetValue(remoteConfig),
                Offline = parsed.GetValue(offline),
                Developer = parsed.GetValue(developer),
                Autoplay = parsed.GetValue(autoplay),
                AutoplayLevel = parsed.GetValue(autoplayLevel),
                AutoplayScrapes = parsed.GetValue(autoplayScrapes),
                OpenCollection = parsed.GetValue(openCollection),
                AdsMode = AdNetworkModes.TryParse(parsed.GetValue(ads), out var mode) ? mode : null,
                FirstGeneration = parsed.GetValue(firstGeneration),
                AdRequest = parsed.GetValue(adRequest) switch { "rewarded" => AdFormat.Rewarded, "interstitial" => AdFormat.Interstitial, _ => null },
                Profile = parsed.GetValue(profile),
            };
            // Text is parsed a second time because the validator keeps no numbers. Without --size
            // the record's own 600x1000 stays and SizeGiven remains false, which lets a remembered
            // window size apply.
            if (parsed.GetValue(size) is { } sizeText && DesktopOptions.TryParseSize(sizeText, out var width, out var height))
            {
                options = options with { Width = width, Height = height, SizeGiven = true };
            }

            return run(options);
        });
        return root;
    }

    // A value that is not a number already carries the parser's own error (and so the usage text); reading it here
    // would throw, so only a number is checked against the range.
    private static void AddRangeCheck(Option<int?> option, int min, int max, string message)
    {
        // Both bounds are allowed values. With 1 to 45, 0 and 46 add the message, 45 passes, and
        // abc fails TryParse and adds nothing here.
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var token]
                && int.TryParse(token.Value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)
                && (value < min || value > max))
            {
                result.AddError(message);
            }
        });
    }
}
