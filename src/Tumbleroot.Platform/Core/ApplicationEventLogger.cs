using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Core;

/// <summary>Writes the application's focus, pause and quit notifications to the log, so a run can be followed afterwards.</summary>
public sealed class ApplicationEventLogger : Component
{
    public const string QuitLine = "Application quitting";

    protected internal override void OnApplicationFocus(bool hasFocus) => Log.Info(hasFocus ? "Application focus gained" : "Application focus lost");

    protected internal override void OnApplicationPause(bool paused) => Log.Info(paused ? "Application paused" : "Application resumed");

    protected internal override void OnApplicationQuit() => Log.Info(QuitLine);
}
