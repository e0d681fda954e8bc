namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// A test that needs a real window. It runs on a display when one is set, or under Xvfb when xvfb-run is
/// installed; otherwise it is skipped with the reason — except under CI (CI=true), where a missing display is
/// a failure, so a broken machine cannot pass by skipping.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.Availability is { } missing && !WindowRunner.IsCi)
        {
            Skip = missing;
        }
    }
}
