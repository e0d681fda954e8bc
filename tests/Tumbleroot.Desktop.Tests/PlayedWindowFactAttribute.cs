namespace Tumbleroot.Desktop.Tests;

/// <summary>A window test played by hand on a display of its own; skipped without Xvfb and xdotool, except under CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PlayedWindowFactAttribute : FactAttribute
{
    public PlayedWindowFactAttribute()
    {
        if (XSession.Availability is { } missing && !WindowRunner.IsCi)
        {
            Skip = missing;
        }
    }
}
