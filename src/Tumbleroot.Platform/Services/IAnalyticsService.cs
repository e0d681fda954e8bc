namespace Tumbleroot.Platform.Services;

/// <summary>
/// The analytics SDK as the game uses it: named events with typed parameters and user properties. Names follow
/// the analytics service's rules (a letter first, then letters, digits or '_'; events and parameters up to 40
/// characters, user properties up to 24); a call with a bad name is logged and not sent. Main thread only.
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string name, params EventParameter[] parameters);

    /// <summary>Sets a user property; null clears it.</summary>
    void SetUserProperty(string name, string? value);
}
