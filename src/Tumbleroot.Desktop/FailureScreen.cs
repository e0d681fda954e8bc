/*
 * Wraps the message once, then redraws heading, lines and footer each frame until a key, a left
 * click, a quit signal, a window close or the frame limit ends the loop. The window must already
 * be open, since the wrap width comes from its size.
 */
using Raylib_cs;

namespace Tumbleroot.Desktop;

/// <summary>
/// Shows why the game cannot start, in the window, until the player closes it, presses a key or clicks (or the
/// frame limit of an automated run is reached). The program then exits with <see cref="ExitCode"/>.
/// </summary>
internal static class FailureScreen
{
    public const int ExitCode = 2;

    private const int FontSize = 26;
    private const int Margin = 32;
    private const string Heading = "Tumbleroot cannot start";
    private const string Footer = "Press any key or close the window.";

    public static int Show(string message, DesktopOptions options, ShutdownSignals signals, Func<string, bool> saveScreenshot)
    {
        // Takes a character as half the font size wide: an 800-pixel window gives (800 - 64) / 13
        // = 56 characters. The minimum of 10 keeps a tiny window from giving a zero or negative
        // width.
        var lines = Wrap(message, Math.Max(10, (Raylib.GetScreenWidth() - (2 * Margin)) / (FontSize / 2)));
        for (var frame = 1; ; frame++)
        {
            // Frames count from 1, so a limit of 3 draws three frames; with no limit no frame is
            // the last.
            var isLast = options.Frames is { } limit && frame >= limit;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(60, 20, 40, 255));
            Raylib.DrawText(Heading, Margin, Margin, FontSize + 8, new Color(255, 200, 220, 255));
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawText(lines[i], Margin, Margin + 70 + (i * (FontSize + 8)), FontSize, Color.White);
            }

            Raylib.DrawText(Footer, Margin, Raylib.GetScreenHeight() - Margin - FontSize, FontSize - 6, new Color(255, 200, 220, 255));
            // Comes after all drawing but before EndDrawing swaps the buffers, while the finished
            // frame is still the one being drawn.
            if (isLast && options.ScreenshotPath is { } path)
            {
                saveScreenshot(path);
            }

            Raylib.EndDrawing();
            var dismissed = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
            if (isLast || dismissed || signals.QuitRequested || Raylib.WindowShouldClose())
            {
                return ExitCode;
            }
        }
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' '))
        {
            // The 1 counts the joining space. A word longer than the width is not split but gets
            // its own line.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : $"{line} {word}";
            }
        }

        // The loop stores a line only when the next word overflows it, so the last one is still
        // pending here.
        lines.Add(line);
        return lines;
    }
}
