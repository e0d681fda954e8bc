namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// A window test that moves and clicks the real mouse: it needs Xvfb and xdotool, and is skipped without them
/// except under CI (CI=true), where their absence fails the test.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PointerWindowFactAttribute : FactAttribute
{
    public PointerWindowFactAttribute()
    {
        if (!PrivateDisplay.IsAvailable && !WindowRunner.IsCi)
        {
            Skip = "Xvfb and xdotool are needed to click in the window (apt-get install xvfb xdotool)";
        }
    }
}
