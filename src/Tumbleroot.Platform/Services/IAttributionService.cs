namespace Tumbleroot.Platform.Services;

/// <summary>
/// The attribution SDK as the game uses it. Events are named by configured 6-character tokens and carry string
/// callback parameters; standing (session) parameters go with every event tracked after they were added. All
/// calls are made on the main thread; the read callbacks run on the main thread too, exactly once each.
/// </summary>
public interface IAttributionService
{
    /// <summary>
    /// Tracks the event of <paramref name="token"/> with its callback parameters in the given order (a repeated key
    /// keeps its first place and takes the later value). A token that is not 6 lower-case letters or digits is
    /// refused: logged by its role, never by its value, and nothing is sent.
    /// </summary>
    void TrackEvent(string token, IEnumerable<KeyValuePair<string, string>>? callbackParameters = null);

    /// <summary>Adds a standing parameter, or replaces the value of one with the same key in its place.</summary>
    void AddSessionCallbackParameter(string key, string value);

    /// <summary>Removes one standing parameter; later events no longer carry it.</summary>
    void RemoveSessionCallbackParameter(string key);

    /// <summary>Removes every standing parameter.</summary>
    void ResetSessionCallbackParameters();

    /// <summary>The standing parameters in the order they were added.</summary>
    IReadOnlyList<KeyValuePair<string, string>> SessionCallbackParameters { get; }

    /// <summary>Reads the install's attribution in the background; the callback gets null when there is no record.</summary>
    void GetAttribution(Action<AttributionRecord?> callback);

    /// <summary>Reads the device's attribution id in the background; the callback gets null when it is not available.</summary>
    void GetAdid(Action<string?> callback);
}
