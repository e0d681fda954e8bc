/*
 * Takes a rewarded ad from the request to the bool its caller gets: true when the ad is completed,
 * false when it fails, is hidden first or takes too long. RequestRewarded stores the callback and
 * shows a ready ad at once; otherwise OnRewardedAdLoaded shows it later, while AwaitRewarded
 * limits the wait. The SDK's events then end the ad through AfterRewarded. A stored
 * _rewardedCallback marks a request in progress, so it is cleared before it is invoked.
 */
using System.Collections;
using System.Globalization;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Services;

/// <summary>Rewarded videos: the request, the connection wait, the load wait and the end of the ad.</summary>
public sealed partial class Advertisement
{
    // Counts accepted rewarded requests, so a load wait acts only for the request it was started for.
    private int _rewardedRequest;

    /// <summary>
    /// Tells AwaitInternetConnection, which repeats a request, whether it has to reset
    /// IsRewardedClicked itself.
    /// </summary>
    private enum RewardedRequestOutcome
    {
        WaitingForConnection,
        Busy,
        EmptyCallback,
        NotInitialized,
        Accepted,
    }

    public void ShowRewardedAd(AdInfo adInfo, Action<bool>? callback) => RequestRewarded(adInfo, callback);

    private RewardedRequestOutcome RequestRewarded(AdInfo adInfo, Action<bool>? callback)
    {
        // Checked before everything else; the wait calls this method again once the connection is
        // back, so the checks below still apply then.
        if (!HasInternetConnection)
        {
            IsRewardedClicked = true;
            _routineHost.StartRoutine(AwaitInternetConnection(adInfo, callback));
            return RewardedRequestOutcome.WaitingForConnection;
        }

        // Only the new caller is refused; the state of the running request is left as it is,
        // including IsRewardedClicked.
        if (_rewardedCallback is not null || IsShowingInterstitial || IsShowingRewarded)
        {
            Log.Error("Rewarded already activated");
            callback?.Invoke(false);
            return RewardedRequestOutcome.Busy;
        }

        if (callback is null)
        {
            Log.Error("Cannot set ad with empty callback");
            return RewardedRequestOutcome.EmptyCallback;
        }

        if (!_sdk.IsInitialized)
        {
            Log.Error("AppLovin not initialized yet");
            callback(false);
            return RewardedRequestOutcome.NotInitialized;
        }

        _rewardedCallback = callback;
        _rewardedInfo = adInfo;
        _rewardedRequest++;
        IsRewardedClicked = true;
        Log.Info("Rewarded ad request");
        if (_sdk.IsRewardedAdReady(_rewardedUnitId))
        {
            ShowRewardedAdImpl();
        }
        else
        {
            _sdk.LoadRewardedAd(_rewardedUnitId);
            _routineHost.StartRoutine(AwaitRewarded());
        }

        return RewardedRequestOutcome.Accepted;
    }

    private IEnumerator AwaitInternetConnection(AdInfo adInfo, Action<bool>? callback)
    {
        var t = 0f;
        // The test for t == 0 makes the wait last at least one physics step, even if the
        // connection is already back.
        while (t < _slowConnectionTimer && (t == 0f || !HasInternetConnection))
        {
            t += SceneTime.FixedDeltaTime;
            yield return Wait.PhysicsStep;
        }

        if (HasInternetConnection)
        {
            // These two outcomes start nothing that would clear the flag later. After Accepted or
            // WaitingForConnection a later step clears it, and after Busy it belongs to the
            // running request.
            if (RequestRewarded(adInfo, callback) is RewardedRequestOutcome.EmptyCallback or RewardedRequestOutcome.NotInitialized)
            {
                IsRewardedClicked = false;
            }
        }
        else
        {
            IsRewardedClicked = false;
            callback?.Invoke(false);
        }
    }

    private IEnumerator AwaitRewarded()
    {
        // If this wait began for request 3 and request 4 has been accepted since, the numbers
        // differ and the wait ends without cancelling request 4.
        var request = _rewardedRequest;
        var t = 0f;
        while (t < _slowConnectionTimer)
        {
            if (IsShowingRewarded || request != _rewardedRequest || _rewardedCallback is null)
            {
                yield break;
            }

            t += SceneTime.FixedDeltaTime;
            yield return Wait.PhysicsStep;
        }

        // An ad that began in the last step, or a request that ended meanwhile, is not this wait's to answer.
        if (IsShowingRewarded || request != _rewardedRequest || _rewardedCallback is not { } callback)
        {
            yield break;
        }

        // Reset before the callback runs, because a new request made inside it would otherwise be
        // refused as busy.
        _rewardedCallback = null;
        _rewardedInfo = null;
        IsRewardedClicked = false;
        try
        {
            callback(false);
        }
        finally
        {
            // Asks for the next ad even if the callback throws.
            _sdk.LoadRewardedAd(_rewardedUnitId);
        }
    }

    private void ShowRewardedAdImpl()
    {
        Log.Info("Rewarded ad showing");
        // Set before the SDK call, so an event raised during that call already finds the ad marked
        // as showing.
        IsShowingRewarded = true;
        _sdk.ShowRewardedAd(_rewardedUnitId);
        SendAdReport(AdReport.Started, _rewardedInfo);
    }

    private void OnRewardedAdLoaded(string id)
    {
        Log.Info("Rewarded ad loaded");
        // Ads are also loaded ahead after each ad ends; with no callback waiting, such an ad is
        // kept for the next request.
        if (!IsShowingRewarded && _rewardedCallback is not null)
        {
            ShowRewardedAdImpl();
        }
    }

    private void OnRewardedAdFailed(string id, int errorCode)
    {
        Log.Info("Fail complex " + (IsShowingRewarded ? "True" : "False"));
        Log.Error("Failed to load rewarded ad, error code: " + errorCode.ToString(CultureInfo.InvariantCulture));
        OnRewardedAdFailed(id);
    }

    private void OnRewardedAdFailed(string id)
    {
        Log.Info("Fail simple " + (IsShowingRewarded ? "True" : "False"));
        // A failure with no ad showing ends nothing here; a request still waiting for its load is
        // answered by AwaitRewarded when its time runs out.
        if (IsShowingRewarded)
        {
            AfterRewarded(false);
        }
    }

    private void OnRewardedAdHidden(string id)
    {
        if (IsShowingRewarded)
        {
            AfterRewarded(false);
        }
    }

    private void OnRewardedAdCompleted(string id, AdReward reward) => AfterRewarded(true);

    /// <summary>
    /// The first event to end the ad decides the result: completed and then hidden gives true once,
    /// as the second call finds IsShowingRewarded already false and returns.
    /// </summary>
    private void AfterRewarded(bool value)
    {
        if (!IsShowingRewarded)
        {
            return;
        }

        Log.Info("Rewarded ad after");
        IsShowingRewarded = false;
        IsRewardedClicked = false;
        LastAdShown = _clock.LocalNow;
        // Sent before the info is cleared, since the report reads its fields.
        SendAdReport(AdReport.Finished, _rewardedInfo);
        _rewardedInfo = null;

        // Cleared before it runs: a caller that asks for the next ad from its callback is not forgotten.
        var callback = _rewardedCallback;
        _rewardedCallback = null;
        try
        {
            callback?.Invoke(value);
        }
        finally
        {
            _sdk.LoadRewardedAd(_rewardedUnitId);
        }
    }
}
