namespace Tumbleroot.Desktop.Tests;

/// <summary>A window test that plays by hand through xdotool under xvfb-run; skipped where either is missing, except under CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!WindowRunner.IsCi && (!OnPath("xdotool") || !OnPath("xvfb-run")))
        {
            Skip = "xdotool and xvfb-run are needed (apt-get install xdotool xvfb xauth)";
        }
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, name)));
}
