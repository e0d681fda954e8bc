using System.Diagnostics;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Finds font files: first by asking fontconfig (fc-match, started with an argument list, never through a shell),
/// then by looking for known file names under the usual font folders.
/// </summary>
internal static class SystemFontLocator
{
    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/usr/X11R6/lib/X11/fonts"];

    /// <summary>The file for a fontconfig pattern such as "DejaVu Sans:style=Book", or null when none is found.</summary>
    public static string? Find(string pattern, string fallbackFileName)
    {
        var matched = AskFontconfig(pattern);
        if (matched is not null && File.Exists(matched) && Path.GetFileName(matched).Equals(fallbackFileName, StringComparison.OrdinalIgnoreCase))
        {
            return matched;
        }

        foreach (var folder in FontFolders.Where(Directory.Exists))
        {
            try
            {
                var file = Directory.EnumerateFiles(folder, fallbackFileName, SearchOption.AllDirectories).FirstOrDefault();
                if (file is not null)
                {
                    return file;
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot search font folder {folder}: {exception.Message}");
            }
        }

        // fontconfig's nearest match still has the scripts we need more often than raylib's built-in font.
        return matched is not null && File.Exists(matched) ? matched : null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
