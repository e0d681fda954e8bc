using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;

namespace Tumbleroot.Flow;

/// <summary>What the game reports to the attribution and analytics services.</summary>
public sealed partial class GameControllerV2
{
    private const string UnknownAttribution = "unknown";
    private const string AbsentAttributionValue = "none";

    /// <summary>Tracks the attribution event of <paramref name="token"/> with its parameters in order; none sends the bare event.</summary>
    public void SendAdjustEvent(string token, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        ArgumentNullException.ThrowIfNull(token);
        Services.Attribution.TrackEvent(token, parameters);
    }

    public void SendFirebaseEvent(string eventName, params EventParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var level = eventName == GameEvents.FirstOpen ? 0 : _saveData?.CurrentLevelIdTotal ?? 0;
        Log.Info($"FIREBASE EVENT: {eventName}, Level: {level}, AdjustNetwork: {_adjustNetwork}, AdjustCampaign: {_adjustCampaign}, Adid: {_adid}");
        Services.Analytics.LogEvent(eventName, parameters);
    }

    /// <summary>Replaces the standing attribution parameters: the best level and the experiment.</summary>
    public void RefreshAdjustSessionParameters()
    {
        var attribution = Services.Attribution;
        var name = RemoteConfigInstance.ExperimentName;
        var group = RemoteConfigInstance.ExperimentGroup;
        attribution.ResetSessionCallbackParameters();
        attribution.AddSessionCallbackParameter(GameEvents.StandingLevelMax, (_saveData?.MaxCompletedLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        attribution.AddSessionCallbackParameter(GameEvents.StandingExperimentName, name);
        attribution.AddSessionCallbackParameter(GameEvents.StandingExperimentGroup, group);
        attribution.AddSessionCallbackParameter(GameEvents.StandingExperimentConfig, $"{name}_{group}");
    }

    /// <summary>Physics steps start-up waits for the attribution answers before it reports without them.</summary>
    public const int AttributionWaitSteps = 250;

    /// <summary>The three user properties have gone to the analytics service.</summary>
    public bool UserPropertiesSet { get; private set; }

    // The SDK answers on the main thread; the three user properties go out once both answers are in, and start-up
    // holds its first reports until then (WaitForRemoteConfig), so every report carries them.
    private void ReadAttribution()
    {
        var attribution = Services.Attribution;
        attribution.GetAttribution(record =>
        {
            _adjustNetwork = record is null ? UnknownAttribution : record.Network ?? AbsentAttributionValue;
            _adjustCampaign = record is null ? UnknownAttribution : record.Campaign ?? AbsentAttributionValue;
            attribution.GetAdid(adid =>
            {
                _adid = adid;
                var analytics = Services.Analytics;
                analytics.SetUserProperty(GameEvents.UserNetwork, _adjustNetwork);
                analytics.SetUserProperty(GameEvents.UserCampaign, _adjustCampaign);
                analytics.SetUserProperty(GameEvents.UserAdid, _adid);
                UserPropertiesSet = true;
            });
        });
    }

    private void SendFirstLaunchEvents()
    {
        SendAdjustEvent(Services.EventTokens.FirstLaunch, null);
        if (_saveData!.MaxCompletedLevel <= 0)
        {
            SendFirebaseEvent(GameEvents.FirstOpen, new EventParameter(GameEvents.LevelParameter, 0L));
        }
    }

    private void SendLevelLeftEvent() => SendAdjustEvent(Services.EventTokens.Level, LevelEventParameters.Leave(_saveData!));

    private void SendLevelStartEvent() => SendAdjustEvent(Services.EventTokens.Level, LevelEventParameters.Start(_saveData!));

    /// <summary>The wins at running levels 5, 10, 15, 20, 30 and 40 are attribution milestones; every tenth up to 50 an analytics one.</summary>
    private void SendMilestoneEvents(int runningLevel)
    {
        if (Milestones.AttributionToken(Services.EventTokens, runningLevel) is { } token)
        {
            SendAdjustEvent(token, null);
        }

        if (Milestones.AnalyticsEvent(runningLevel) is { } name)
        {
            SendFirebaseEvent(name, new EventParameter(GameEvents.LevelParameter, (long)runningLevel));
        }
    }

    private void SendProgressionEvent(ProgressionEvent progression)
    {
        var tokens = Services.EventTokens;
        var monster = progression.MonsterId ?? string.Empty;
        if (progression.Kind == ProgressionEventKind.MonsterUnlockedByStars)
        {
            SendAdjustEvent(tokens.MonsterUnlocked, [new(GameEvents.MonsterId, monster), new(GameEvents.Source, GameEvents.SourceByStars)]);
        }
        else
        {
            SendAdjustEvent(tokens.MonsterComplete, [new(GameEvents.MonsterId, monster)]);
        }
    }
}
